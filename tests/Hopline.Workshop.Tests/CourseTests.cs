/*
 * Plays the shipped courses and fails with the text of each bad report. The facts make one check
 * per course, while the theories take a mode id and make one check per checkpoint of that course.
 * Both kinds end in AssertGood, which runs the checks through Report.Gather.
 */
namespace Hopline.Workshop.Tests;

/// <summary>The shipped courses, played in the whole game. `Workshop autoplay --trace` explains a failure.</summary>
public sealed class CourseTests
{
    private static readonly List<Course> Courses = Course.All(GameRun.ShippedContent());

    /// <summary>
    /// Passes ids rather than courses, since xUnit can list each int as a case of its own.
    /// </summary>
    public static TheoryData<int> Modes => [.. Courses.Select(course => course.Mode.id)];

    [Fact]
    public void Every_course_is_won_with_a_gamepad() =>
        AssertGood(Courses.Select(course => (Func<Report>)course.PlayThrough));

    [Fact]
    public void The_table_of_modes_counts_the_checkpoints_and_coins_of_the_maps() =>
        AssertGood(Courses.Select(course => (Func<Report>)course.Count));

    [Theory]
    [MemberData(nameof(Modes))]
    public void Every_checkpoint_is_safe_to_stand_on_and_its_stretch_is_crossed_from_a_fresh_start(int mode) =>
        AssertGoodOnEveryStretch(mode, (course, index) => course.PlayStretch(index));

    [Theory]
    [MemberData(nameof(Modes))]
    public void Most_bots_get_across(int mode) =>
        AssertGoodOnEveryStretch(mode, (course, index) => course.RaceBots(index));

    private static void AssertGoodOnEveryStretch(int mode, Func<Course, int, Report> check)
    {
        var course = Courses.Single(course => course.Mode.id == mode);
        // A TotalCheckpoints of 3 gives indexes 0, 1 and 2.
        var stretches = Enumerable.Range(0, course.Mode.TotalCheckpoints);
        AssertGood(stretches.Select(index => (Func<Report>)(() => check(course, index))));
    }

    private static void AssertGood(IEnumerable<Func<Report>> checks)
    {
        var reports = Report.Gather(checks).ToList();
        // Without this, an empty list of checks would pass, having no faults.
        Assert.NotEmpty(reports);
        var faults = reports.Where(report => !report.IsGood).Select(report => report.Text).ToList();
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
