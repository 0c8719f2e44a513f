namespace Hopline.Providers;

/// <summary>
/// Delivers the providers' answers at the start of the next frame, never inside the request. A request that one of
/// those answers makes is answered later in the same frame, once the frame's steps, routines and awaited tasks have
/// run, as a service that has its answers at hand would: so the start-up's road of requests, each asked when the one
/// before has answered, takes one frame and not one each, and still comes after the loading screen's first frame has
/// read the tables and the profile that the advert start-up looks at.
/// </summary>
public sealed class AnswerQueue
{
    // More than any road of requests that the game makes; without it, a service that asked again at every answer
    // would hold the frame for ever.
    private const int ChainedAnswersAFrame = 64;

    private readonly Queue<Action> _answers = [];
    private readonly Queue<Action> _chained = [];
    private readonly List<(double Due, Action Answer)> _later = [];
    private readonly App _app;
    private bool _isDelivering;

    public AnswerQueue(App app)
    {
        _app = app;
        app.Schedule(FramePhase.UIEvents, Deliver);
        app.Schedule(FramePhase.Animation, DeliverChained);
    }

    public void Post(Action answer) => (_isDelivering ? _chained : _answers).Enqueue(answer);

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
            DeliverOne(_answers.Dequeue());
        }
    }

    private void DeliverChained()
    {
        for (var delivered = 0; delivered < ChainedAnswersAFrame && _chained.TryDequeue(out var answer); delivered++)
        {
            DeliverOne(answer);
        }
    }

    private void DeliverOne(Action answer)
    {
        // What an answer throws is logged there, so this is always set back.
        _isDelivering = true;
        Log.Guard(answer);
        _isDelivering = false;
    }
}
