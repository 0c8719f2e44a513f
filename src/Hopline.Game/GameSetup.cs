using Hopline.Foundation;

namespace Hopline;

/// <summary>What a host needs to know to start the game in an <see cref="App"/>.</summary>
public static class GameSetup
{
    public const string FirstScene = "EntryScene";

    /// <summary>
    /// The game's content in <paramref name="folder"/>, which may also name classes of the given assemblies.
    /// </summary>
    public static ContentSource OpenContent(string folder, params System.Reflection.Assembly[] assemblies) =>
        new(folder, [typeof(GameSetup).Assembly, .. assemblies]);

    /// <summary>Loads the first scene. The outside services must have been provided.</summary>
    public static void Start(App app)
    {
        BootProfiler.AfterSplashScreen();
        BootProfiler.BeforeSplashScreen();
        app.Scenes.LoadNow(FirstScene);
    }
}
