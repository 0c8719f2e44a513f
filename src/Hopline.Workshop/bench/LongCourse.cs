using Hopline.Data.Model;
using Hopline.Game;
using static System.FormattableString;

namespace Hopline.Workshop;

/// <summary>Shows whether stages that are out of sight cost anything.</summary>
internal static class LongCourse
{
    private const string Description = $"{MapBaker.Folder}/{nameof(ModeType.ReriZerorur)}";
    private const int FewStages = 20;
    private const int ManyStages = 200;
    private const int PlayedStretch = 0;
    private const int Rounds = 2;

    /// <summary>The median frame of one stretch in a map of 200 stages, over its median among 20.</summary>
    public static double Ratio(StretchBench bench, ContentSource content)
    {
        var race = Course.All(content).Single(course => course.Mode.Type == ModeType.ReriZerorur);
        var (shortCourse, longCourse) = (WithStages(race, FewStages), WithStages(race, ManyStages));
        var (few, many) = (new FrameCosts(), new FrameCosts());

        // By turns, so that whatever else the machine does falls on both.
        for (var round = 0; round < Rounds; round++)
        {
            bench.Play(shortCourse, PlayedStretch, few, draws: true);
            bench.Play(longCourse, PlayedStretch, many, draws: true);
        }

        Console.Error.WriteLine(Invariant($"{FewStages} stages: {few.Median:0.00}, {ManyStages}: {many.Median:0.00}"));
        return many.Median / few.Median;
    }

    /// <summary>The race, cut short or begun over and over until it has that many stages.</summary>
    public static Course WithStages(Course race, int count)
    {
        var shipped = race.Content.Read(Description)[nameof(StageManager)]!["mapData"]!.Items;
        var stages = Enumerable.Range(0, count)
            .Select(index => shipped[index % shipped.Count])
            .Select(stage => stage.Members.Select(member => $"\"{member.Key}\": {member.Value}"))
            .Select(members => $"{{ {string.Join(", ", members)} }}");
        var described = race.Content.With(Description, $$"""
            { "StageManager": { "mapParent": ".", "mapData": [{{string.Join(", ", stages)}}] } }
            """);

        using var baking = new GameRun(described);
        // Stages that come round again hold signs for the checkpoints of their first round.
        var map = MapBaker.Bake(baking.App, Description, isChecked: false);

        // The routes name stages that a short map lacks, and the first stretch needs none.
        return race with { Content = race.Content.With(map.Path, map.Json), Routes = null };
    }
}
