/*
 * Turns a buff notice into a typed value: without a type it gives null, and a missing active flag
 * means false.
 */
using Hopline.Data;
using Hopline.Foundation;

namespace Hopline.UI;

/// <summary>What <see cref="NT.OnBuffStateChange"/> tells.</summary>
internal readonly record struct BuffChange(BuffTypeEnum Type, bool IsActive)
{
    public static BuffChange? Read(Payload data) => data.TryGetInt("type", out var type)
        ? new BuffChange((BuffTypeEnum)type, data.TryGetBool("active", out var active) && active)
        : null;
}
