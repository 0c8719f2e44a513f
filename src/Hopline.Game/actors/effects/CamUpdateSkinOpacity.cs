/*
 * Listens, while enabled, for NT.UpdateSkinVisible and tweens the dither value of the MeshRenderer
 * on its own object over half a second.
 */
using Hopline.Engine.Graphics;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>Makes a skin see-through, and solid again, on the event <see cref="NT.UpdateSkinVisible"/>.</summary>
public sealed class CamUpdateSkinOpacity : Component
{
    private const float SeeThrough = 0.4f;
    private const float FadeSeconds = 0.5f;

    /// <summary>
    /// Null until the first frame, or when the object has no renderer; the tween then changes
    /// nothing.
    /// </summary>
    private MeshRenderer? mesh;

    protected override void OnFirstFrame()
    {
        mesh = GetComponent<MeshRenderer>();
        Log.Info(Name);
    }

    protected override void OnEnable() =>
        NotificationCenter.Instance.Add(NT.UpdateSkinVisible, OnUpdateSkinVisible);

    protected override void OnDisable() =>
        NotificationCenter.Instance.Remove(NT.UpdateSkinVisible, OnUpdateSkinVisible);

    private void OnUpdateSkinVisible(Payload payload)
    {
        if (!payload.TryGetBool("visible", out var visible))
        {
            return;
        }

        Log.Info(visible ? "CamUpdateSkinOpacity SetVisible" : "CamUpdateSkinOpacity SetInvisible");
        // The fade starts from a fixed end, not from the current value: true runs 0.4 to 1, false
        // runs 1 to 0.4.
        var (from, to) = visible ? (SeeThrough, 1f) : (1f, SeeThrough);
        Tween.Float(Object, from, to, FadeSeconds, amount => mesh?.SetFloat(Material.DitherProperty, amount));
    }
}
