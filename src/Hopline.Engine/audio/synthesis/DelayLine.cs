namespace Hopline.Engine.Audio;

/// <summary>Gives back what was put in a fixed number of frames ago, dulled as if by air and walls.</summary>
internal sealed class DelayLine(int frames, float brightness)
{
    private readonly float[] _samples = new float[Math.Max(frames, 1)];
    private int _at;
    private float _dulled;

    public float Output => _samples[_at];

    public void Push(float sample)
    {
        _dulled += (sample + Signal.Floor - _dulled) * brightness;
        _samples[_at] = _dulled;
        _at = _at + 1 == _samples.Length ? 0 : _at + 1;
    }
}
