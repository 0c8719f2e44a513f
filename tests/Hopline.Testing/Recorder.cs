using Hopline.Engine.Audio;

namespace Hopline.Testing;

/// <summary>Stands in for a sound device: steps a run and reads its mix in time with it.</summary>
public sealed class Recorder(TestApp run)
{
    private const int FramesAStep = Signal.SampleRate / 60;

    private readonly AudioStream _mix = run.App.Get<AudioEngine>().OpenStream();

    public Recording Record(double seconds)
    {
        var frames = new Vector2[(int)Math.Round(seconds * 60) * FramesAStep];
        for (var first = 0; first < frames.Length; first += FramesAStep)
        {
            run.Step();
            _mix.Read(frames.AsSpan(first, FramesAStep));
        }

        return new Recording(frames);
    }
}
