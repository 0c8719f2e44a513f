/*
 * Checks tweens over simulated time: loops, reuse, sequences, clocks, owners and easing curves.
 * Each timed test starts tweens in a fresh TestApp, runs it to a moment where the value can be
 * worked out by hand, and runs it on to see how the tween ended. Linear easing is set where a
 * value in mid-course is to be a plain fraction of the way.
 */
namespace Hopline.Engine.Tests;

public sealed class TweenTests
{
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 10)]
    [InlineData(LoopType.Yoyo, 7.5f, 0)]
    [InlineData(LoopType.Incremental, 12.5f, 20)]
    public void Loops_go_round_their_own_way_and_complete_once(LoopType type, float inSecondLoop, float atEnd)
    {
        using var test = new TestApp();
        var (value, completions) = (0f, 0);
        Tween.Float(null, 0, 10, 1, v => value = v)
            .SetEase(Ease.Linear)
            .SetLoops(2, type)
            .OnComplete(() => completions++);

        test.Run(1.25);
        // At 1.25 s the second loop is a quarter through: Restart gives 2.5, Yoyo comes back from
        // 10 to 7.5, and Incremental goes on from 10 to 12.5.
        Assert.Equal(inSecondLoop, value, 2);
        test.Run(2);

        Assert.Equal((atEnd, 1), (value, completions));
    }

    [Fact]
    public void A_kept_tween_plays_again_only_once_it_has_ended_and_then_as_a_new_one()
    {
        using var test = new TestApp();
        var box = new SceneObject("box");
        var kept = new KeptTweens();
        var completions = 0;
        var first = kept.ScaleTo(box, new Vector3(2), 1)
            .SetEase(Ease.Linear)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => completions++);
        test.Run(1.5);
        // The first tween runs for two loops, until 2 s, so at 1.5 s it is still busy and another
        // has to be handed out.
        var beside = kept.ScaleTo(box, new Vector3(3), 0.25f);
        // The second tween ends at 1.75 s, and the first goes on to bring the scale back to 1 at 2
        // s. The replay below therefore starts from 1.
        test.Run(1);

        // Played again, it has the settings of a new tween and none of the callbacks that it had.
        var again = kept.ScaleTo(box, new Vector3(5), 1);
        test.Run(0.5);
        var halfway = box.LocalScale.X;
        test.Run(1);

        Assert.NotSame(first, beside);
        Assert.Same(first, again);
        Assert.Equal((1, 5f), (completions, box.LocalScale.X));
        // Halfway on the default easing is 0.75 of the way from 1 to 5, a scale of 4; the linear
        // easing set earlier would give 3.
        Assert.Equal(Ease.OutQuad.Apply(0.5f), (halfway - 1) / 4, 2);
    }

    [Fact]
    public void A_sequence_starts_each_part_from_where_the_one_before_left_off()
    {
        using var test = new TestApp();
        var box = new SceneObject("box");
        var sequence = new Sequence(box)
            .Append(box.MoveTo(new Vector3(4, 0, 0), 1))
            .AppendInterval(1)
            .Append(box.MoveTo(new Vector3(4, 2, 0), 1).SetEase(Ease.Linear))
            .Join(box.ScaleTo(new Vector3(3), 1).SetEase(Ease.Linear));

        // The second move and the joined scaling start at 2 s and are half done at 2.5 s: Y is 1
        // and the scale 2. X stays at 4 because the move starts from where the first one ended,
        // not from where the box stood when it was created.
        test.Run(2.5);
        sequence.Kill();
        test.Run(1);

        Assert.Equal(0, Vector3.Distance(new Vector3(4, 1, 0), box.Position), 3);
        Assert.Equal(2, box.Scale.X, 3);
        Assert.Equal(0, test.App.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_keeps_to_its_clock_and_ends_with_its_owner()
    {
        using var test = new TestApp();
        var owner = new SceneObject("owner");
        List<string> calls = [];
        Tween.DelayedCall(owner, 0.5f, () => calls.Add("game"));
        Tween.DelayedCall(owner, 0.5f, () => calls.Add("real")).SetClock(TweenClock.Real);

        test.App.Clock.TimeScale = 0;
        test.Run(1);
        // With game time frozen, the real call has fired and the game call is still waiting.
        // Destroying the owner must drop it, or it would fire in the second that follows.
        owner.DestroyNow();
        test.App.Clock.TimeScale = 1;
        test.Run(1);

        Assert.Equal(["real"], calls);
    }

    [Fact]
    public void Every_easing_runs_from_zero_to_one_without_a_leap()
    {
        Assert.All(Enum.GetValues<Ease>(), ease =>
        {
            var values = Enumerable.Range(0, 101).Select(i => ease.Apply(i / 100f)).ToArray();
            Assert.Equal((0, 1), (MathF.Round(values[0], 4), MathF.Round(values[^1], 4)));
            // Neighbouring samples lie 0.01 apart, so a change of 0.06 or more counts as a leap.
            // The absolute difference also covers curves that turn back on their way.
            Assert.True(values.Zip(values[1..], (a, b) => Math.Abs(a - b)).Max() < 0.06f);
        });
    }
}
