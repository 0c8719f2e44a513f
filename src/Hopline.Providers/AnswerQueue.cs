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
        var now = _app.Clock.RealTime;
        foreach (var (_, answer) in _later.Where(later => later.Due <= now))
        {
            _answers.Enqueue(answer);
        }

        _later.RemoveAll(later => later.Due <= now);

        for (var due = _answers.Count; due > 0; due--)
        {
            Log.Guard(_answers.Dequeue());
        }
    }
}
