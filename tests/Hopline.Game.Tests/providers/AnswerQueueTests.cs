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

        _test.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _test.Step(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        _test.Run(1);
        Assert.Equal(0, allocated);
        Assert.Equal(["now", "soon", "soon too", "late"], heard);
    }
}
