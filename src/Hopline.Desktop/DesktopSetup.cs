using Hopline.Desktop.Painting;
using Hopline.Desktop.Rendering;
using Hopline.Providers;

namespace Hopline.Desktop;

/// <summary>What the game is made of on the desktop.</summary>
public static class DesktopSetup
{
    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Hopline");

    /// <summary>The content beside a published game, or that of the repository in which it was built.</summary>
    /// <exception cref="StartupException">There is neither.</exception>
    public static string FindContentFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var content = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(content))
            {
                return content;
            }
        }

        throw new StartupException("Hopline cannot find its \"content\" folder, which belongs beside the program.");
    }

    /// <summary>Options for a run on the shipped content, the real calendar and a fresh seed.</summary>
    public static AppOptions CreateOptions(string dataFolder) => new()
    {
        Content = GameSetup.OpenContent(FindContentFolder(), System.Reflection.Assembly.Load("Hopline.Providers")),
        DataFolder = Path.GetFullPath(dataFolder),
        Files = new DiskFileSystem(FolderFlush.Flush),
        HoldsDataFolder = true,
        Seed = Random.Shared.Next(),
        WallClock = TimeProvider.System,
    };

    /// <summary>Gives a run its outside services and its sound output, before the first scene loads.</summary>
    public static void ProvideServices(App app)
    {
        BuiltInProviders.Install(app, new SdlShell());
        app.Provide(new AudioOutput(app));
    }

    /// <summary>The passes of a frame, back to front.</summary>
    internal static List<IFramePainter> CreatePainters(GameWindow window, App app)
    {
        var scene = new SceneRenderer(window.Gl, app);
        IFramePainter world = window.DrawsInSoftware ? new WorldAhead(scene) : scene;
        return [world, new UIPainter(app, window.Gl, scene)];
    }
}
