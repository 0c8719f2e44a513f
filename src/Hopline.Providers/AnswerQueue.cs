namespace Hopline.Providers;

/// <summary>Delivers the providers' answers at the start of the next frame, never inside the request.</summary>
public sealed class AnswerQueue
{
    private readonly Queue<Action> _answers = [];

    public AnswerQueue(App app) => app.Schedule(FramePhase.UIEvents, Deliver);

    public void Post(Action answer) => _answers.Enqueue(answer);

    private void Deliver()
    {
        for (var due = _answers.Count; due > 0; due--)
        {
            Log.Guard(_answers.Dequeue());
        }
    }
}
