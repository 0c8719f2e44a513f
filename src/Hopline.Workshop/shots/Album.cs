using Hopline.Desktop;
using Hopline.Desktop.Rendering;

namespace Hopline.Workshop;

/// <summary>A window, and the folder that the pictures taken in it go to.</summary>
internal sealed class Album(GameWindow window, DirectoryInfo folder)
{
    public GameWindow Window => window;

    /// <summary>Saves what the game shows, and prints how much drawing that took.</summary>
    public void Take(GameRun game, string name)
    {
        var host = game.Host ?? throw new InvalidOperationException("The run has no window.");

        // Portraits are drawn on first sight, after the world, and theirs would be the counts that remain.
        host.Screenshot().Dispose();
        host.SaveScreenshot(Path.Combine(folder.FullName, $"{name}.png"));
        var counts = host.Scene.Counts;
        Console.WriteLine($"{name}.png pieces={counts.Pieces} triangles={counts.Triangles}");
    }
}
