using Hopline.Data.Model;

namespace Hopline.Workshop.Tests;

public sealed class BenchTests
{
    [Theory]
    [InlineData(50, 100)]
    [InlineData(99, 198)]
    [InlineData(100, 200)]
    public void A_percentile_is_the_time_that_so_many_frames_stayed_within(int percent, double expected)
    {
        var costs = new FrameCosts();
        foreach (var milliseconds in Enumerable.Range(1, 200).Reverse())
        {
            costs.Add(milliseconds, bytes: 0);
        }

        Assert.Equal(expected, costs.Percentile(percent));
    }

    [Fact]
    public void Only_what_is_allocated_inside_the_frames_counts()
    {
        var costs = new FrameCosts();

        costs.Measure(() => GC.KeepAlive(new byte[10_000]));
        GC.KeepAlive(new byte[50_000]);
        costs.Measure(() => { });

        Assert.InRange(costs.BytesPerFrame, 5_000, 5_100);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(200)]
    public void The_race_is_rebuilt_at_any_length_and_its_first_stretch_can_be_played(int stages)
    {
        var race = Course.All(TestContent.Shipped).Single(course => course.Mode.Type == ModeType.ReriZerorur);

        var rebuilt = LongCourse.WithStages(race, stages);

        Assert.Equal(stages, rebuilt.CountStretches());
        Assert.True(rebuilt.PlayStretch(0).IsGood);
    }
}
