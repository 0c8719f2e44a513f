using System.CommandLine;
using Hopline.Desktop;
using Hopline.Game;

namespace Hopline.Workshop;

/// <summary>`bake`: lays out every map that is a list of stages, and writes the files that modes load.</summary>
internal static class BakeCommand
{
    public static Command Create()
    {
        var command = new Command("bake", $"Lay out the maps described in content/{MapBaker.Folder}.");
        command.SetAction(_ => CourseOptions.Guard(Run));
        return command;
    }

    private static bool Run()
    {
        var content = GameSetup.OpenContent(DesktopSetup.FindContentFolder());

        // Baking wakes nothing, so nothing reads or writes the data folder.
        using var app = new App(new AppOptions { Content = content, DataFolder = Path.GetTempPath() });
        foreach (var map in MapBaker.BakeAll(app))
        {
            var file = Path.Combine(content.Folder, $"{map.Path}.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, map.Json);
            Console.WriteLine($"{map.Path} stages={map.Stages} coins={map.Coins}");
        }

        return true;
    }
}
