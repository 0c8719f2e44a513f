using Hopline.Data;
using Hopline.Desktop.Painting;
using Hopline.Foundation;
using Hopline.Providers;

namespace Hopline.Desktop;

/// <summary>
/// Does on other threads, while the window opens, what is only slow the first time: reading files, expanding
/// templates, looking types over and compiling the code that does so. The game does not depend on any of it.
/// </summary>
public sealed class Warmup
{
    private readonly ContentSource _content;

    private Warmup(ContentSource content) => _content = content;

    /// <summary>Starts on what the start needs.</summary>
    public static Warmup Begin(ContentSource content)
    {
        Rehearse(content, BuildScenes(ScenePath.ZududiZedavScene));
        Rehearse(
            content,
            BuildScenes(ScenePath.EntryScene, ScenePath.TopScene, ScenePath.LoadDataScene),
            DataManager.ReadTables,
            _ => ProfileDocument.Read(ProfileDocument.Write(new UserData())));
        Rehearse(content, app => ServiceSettingsFile.Read(app));

        // The painters want the font soon after the window opens; behind the settings, the game waited for it.
        Rehearse(content, _ => new GameFont().Dispose());
        return new Warmup(content);
    }

    /// <summary>
    /// Once the first mode is in play, works out the scenes that only come later: the home screen, the popups and
    /// the other modes. During the start, that work took processors from the game's thread, and what it had read
    /// so far was still in use at the start's collections, which had to go through it.
    /// </summary>
    public void PrepareLaterScenes() => Rehearse(_content, ExpandOtherScenes);

    private static Action<App> BuildScenes(params string[] names) =>
        app => Array.ForEach(names, name => app.Content.CheckObjects($"Scenes/{name}"));

    private static void ExpandOtherScenes(App app)
    {
        foreach (var path in app.Content.Source.List("Scenes"))
        {
            app.Content.Source.Expand(path);
        }
    }

    /// <summary>Takes the steps in a run of their own, in which nothing wakes and so nothing is saved.</summary>
    private static void Rehearse(ContentSource content, params Action<App>[] steps) => new Thread(() =>
    {
        // What fails here fails again when the game needs it, and is reported then.
        using var app = new App(new AppOptions { Content = content, DataFolder = content.Folder });
        foreach (var step in steps)
        {
            Log.Guard(() => step(app));
        }
    })
    { IsBackground = true, Name = nameof(Warmup) }.Start();
}
