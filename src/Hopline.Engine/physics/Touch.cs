namespace Hopline.Engine.Physics;

/// <summary>A contact that lasts.</summary>
/// <param name="IsNew">It began in the last physics step.</param>
public readonly record struct Touch(Collider Other, bool IsNew)
{
    /// <summary>Tells a collider that stayed from one that was switched off and on again in between.</summary>
    internal int Appearance { get; init; }
}
