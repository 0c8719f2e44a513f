namespace Hopline.Engine.Audio;

/// <summary>
/// Keeps the mix below full scale. It holds one block back, so the level is already down when a peak arrives and the
/// wave keeps its shape.
/// </summary>
internal sealed class Limiter
{
    private const float Ceiling = 0.9f;
    private const float RecoveryPerBlock = 0.01f;

    private readonly Vector2[] _held = new Vector2[Signal.BlockFrames];
    private float _heldLimit = 1f;
    private float _gain = 1f;

    /// <summary>Takes a block and leaves the one before it in its place.</summary>
    public void Apply(Span<Vector2> block)
    {
        Vector2 peak = new(Ceiling);
        foreach (var frame in block)
        {
            peak = Vector2.Max(peak, Vector2.Abs(frame));
        }

        var limit = Ceiling / MathF.Max(peak.X, peak.Y);
        var reached = MathF.Min(float.Lerp(_gain, 1f, RecoveryPerBlock), MathF.Min(limit, _heldLimit));
        for (var at = 0; at < block.Length; at++)
        {
            (block[at], _held[at]) = (_held[at] * float.Lerp(_gain, reached, (float)at / block.Length), block[at]);
        }

        _gain = reached;
        _heldLimit = limit;
    }
}
