namespace Hopline.Engine.Characters;

/// <summary>
/// The parent of a character's model. It trails the body over stairs and ledges, so that nothing pops.
/// </summary>
public sealed class CharacterGraphicsRoot : Component
{
    private const float LeastLag = 1e-3f;

    private CharacterActor? _actor;
    private Vector3 _restPosition;
    private Vector3 _lag;

    /// <summary>How quickly the model catches up with the body, per second.</summary>
    [Authored] public float CatchUpRate { get; set; } = 18;

    protected override void OnWake()
    {
        _actor = GetComponentInParent<CharacterActor>();
        _restPosition = Object.LocalPosition;
    }

    protected override void OnEnable() => _actor?.Stepped += Trail;

    protected override void OnDisable() => _actor?.Stepped -= Trail;

    private void Trail(float seconds)
    {
        if (_actor is null || (_lag == Vector3.Zero && _actor.Hop == Vector3.Zero))
        {
            return;
        }

        _lag = (_lag - _actor.Hop) * MathF.Exp(-CatchUpRate * seconds);
        _lag = _lag.Length() < LeastLag ? Vector3.Zero : _lag;
        Object.LocalPosition = _restPosition + _lag.Unrotated(_actor.Rotation);
    }
}
