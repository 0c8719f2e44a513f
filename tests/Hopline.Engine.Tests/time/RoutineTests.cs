/*
 * Checks when routines, delayed calls, physics steps and awaited tasks run relative to the app's
 * frames. Through is the probe: it notes the clock's frame when it starts and again after each
 * wait, so the list in _frames shows when every wait ended. The constructor puts a Host into the
 * app made by the field initializer, and xUnit builds a new instance for each case, so no frames
 * carry over.
 */
namespace Hopline.Engine.Tests;

public sealed class RoutineTests : IDisposable
{
    private readonly TestApp _test = new();
    private readonly Host _host;
    private readonly List<long> _frames = [];

    public RoutineTests() => _host = new SceneObject("host").AddComponent<Host>();

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Each_wait_ends_in_its_own_frame()
    {
        _host.StartRoutine(Through(
            Wait.EndOfFrame,
            Wait.EndOfFrame,
            Wait.NextFrame,
            Wait.Seconds(0.5),
            Wait.Until(() => _test.App.Clock.Frame == 40),
            Wait.For(Enumerable.Repeat(Wait.NextFrame, 2).GetEnumerator())));

        _test.Step(60);

        // The routine starts at once, in frame 0. At the default 60 frames a second, half a second
        // takes 30 frames, from 3 to 33; the nested pair of waits then takes two, from 40 to 42.
        Assert.Equal([0, 1, 2, 3, 33, 40, 42], _frames);
    }

    [Fact]
    public void Game_seconds_stand_still_at_time_scale_zero_and_real_ones_do_not()
    {
        _test.App.Clock.TimeScale = 0;
        _host.StartRoutine(Through(Wait.RealSeconds(1), Wait.Seconds(0.1)));

        _test.Run(3);

        // One real second is 60 frames. The game wait after it never ends at time scale zero, so
        // it adds no third entry.
        Assert.Equal([0, 60], _frames);
    }

    [Fact]
    public void A_routine_outlasts_disabling_but_not_deactivation_and_a_delayed_call_outlasts_both()
    {
        var called = false;
        _host.StartRoutine(Through(Wait.NextFrame, Wait.NextFrame));
        _host.CallAfter(0.1f, () => called = true);

        _host.Enabled = false;
        _test.Step();
        _host.Object.SetActive(false);
        _test.Run(1);
        // Activating the host again does not revive the routine: its second wait would otherwise
        // have added another frame to the list.
        _host.Object.SetActive(true);
        _test.Step();

        Assert.Equal([0, 1], _frames);
        Assert.True(called);
    }

    [Theory]
    [InlineData(30, 60)]
    [InlineData(144, 60)]
    [InlineData(2, 10)]
    public void Physics_keeps_its_rate_and_catches_up_five_steps_at_most(int framesASecond, int steps)
    {
        // Two frames of half a second would need 30 steps each, but five a frame is the limit,
        // which gives 10. The other two cases play one second at 60 steps.
        _test.Step(framesASecond, 1.0 / framesASecond);

        Assert.Equal(steps, _host.PhysicsSteps);
    }

    [Fact]
    public void An_awaited_task_resumes_on_the_main_thread_and_its_failure_is_logged()
    {
        var work = new TaskCompletionSource();
        var resumedOn = 0;
        _test.App.MakeCurrent();
        AwaitWork();
        var worker = new Thread(work.SetResult);
        worker.Start();
        // The work must be finished before the frames are stepped, because the continuation runs
        // within them and not on the worker's thread.
        worker.Join();

        _test.Step(2);

        Assert.Equal(Environment.CurrentManagedThreadId, resumedOn);
        Assert.Contains("after the await", Assert.Single(_test.TakeErrors()));

        async void AwaitWork()
        {
            await work.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            throw new InvalidOperationException("after the await");
        }
    }

    private IEnumerator<Wait> Through(params Wait[] waits)
    {
        _frames.Add(_test.App.Clock.Frame);
        foreach (var wait in waits)
        {
            yield return wait;
            _frames.Add(_test.App.Clock.Frame);
        }
    }

    private sealed class Host : Component
    {
        public int PhysicsSteps { get; private set; }

        protected override void OnPhysicsStep() => PhysicsSteps++;
    }
}
