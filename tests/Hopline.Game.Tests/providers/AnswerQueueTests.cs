/*
 * Checks when and in what order AnswerQueue runs posted callbacks. Callbacks append to a list or
 * raise a counter as the app is stepped, and the tests compare the outcome with the order of
 * posting and the delays.
 */
using Hopline.Providers;

namespace Hopline.Game.Tests;

public sealed class AnswerQueueTests : IDisposable
{
    private readonly TestApp _test = new();
    private readonly AnswerQueue _answers;

    public AnswerQueueTests() => _answers = new AnswerQueue(_test.App);

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Answers_come_in_the_order_they_fall_due_and_waiting_for_a_late_one_allocates_nothing()
    {
        var heard = new List<string>();
        _answers.PostAfter(1, () => heard.Add("late"));
        _answers.PostAfter(0.5, () => heard.Add("soon"));
        _answers.PostAfter(0.5, () => heard.Add("soon too"));
        _answers.Post(() => heard.Add("now"));
        _test.Step();
        Assert.Equal(["now"], heard);

        // These frames run before the measurement so that one-time allocations do not count. The
        // difference is taken before any assertion, since asserting could allocate too.
        _test.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _test.Step(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        _test.Run(1);
        Assert.Equal(0, allocated);
        Assert.Equal(["now", "soon", "soon too", "late"], heard);
    }

    [Fact]
    public void An_answer_that_leads_to_another_request_brings_its_answer_in_the_same_frame_but_never_inside_it()
    {
        var heard = new List<string>();
        _answers.Post(() => heard.Add("waiting"));
        _answers.Post(() =>
        {
            heard.Add("fetched");
            // Posted from inside an answer, this one joins the end of the queue: it runs after
            // "waiting too" but still within the same step.
            _answers.Post(() => heard.Add("activated"));
            heard.Add("activation asked");
        });
        _answers.Post(() => heard.Add("waiting too"));
        _test.Step();

        Assert.Equal(["waiting", "fetched", "activation asked", "waiting too", "activated"], heard);
    }

    [Fact]
    public void A_service_that_asks_again_at_each_answer_cannot_hold_a_frame_for_ever()
    {
        var answered = 0;
        Ask();
        _test.Step();
        var inTheFirstFrame = answered;
        _test.Step();

        Assert.InRange(inTheFirstFrame, 1, 100);
        Assert.True(answered > inTheFirstFrame);

        // Each answer posts the next, so the queue never runs empty; the step must stop by itself
        // and leave the rest for the next one.
        void Ask() => _answers.Post(() =>
        {
            answered++;
            Ask();
        });
    }
}
