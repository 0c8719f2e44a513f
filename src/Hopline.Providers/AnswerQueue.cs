namespace Hopline.Providers;

/// <summary>Delivers the providers' answers at the start of the next frame, never inside the request.</summary>
public sealed class AnswerQueue
{
    private readonly Queue<Action> _answers = [];
    private readonly List<(double Due, Action Answer)> _later = [];
    private readonly App _app;

    public AnswerQueue(App app)
    {
        _app = app;
        app.Schedule(FramePhase.UIEvents, Deliver);
    }

    public void Post(Action answer) => _answers.Enqueue(answer);

    /// <summary>Delivers the answer in the first frame that begins that many real seconds from now.</summary>
    public void PostAfter(double realSeconds, Action answer) => _later.Add((_app.Clock.RealTime + realSeconds, answer));

    private void Deliver()
    {
        // In place and in order, as this runs in every frame.
        var (now, waiting) = (_app.Clock.RealTime, 0);
        for (var index = 0; index < _later.Count; index++)
        {
            var later = _later[index];
            if (later.Due <= now)
            {
                _answers.Enqueue(later.Answer);
            }
            else
            {
                _later[waiting++] = later;
            }
        }

        _later.RemoveRange(waiting, _later.Count - waiting);

        for (var due = _answers.Count; due > 0; due--)
        {
            Log.Guard(_answers.Dequeue());
        }
    }
}
