using Hopline.Data;
using Hopline.Desktop.Painting;
using Hopline.Foundation;
using Hopline.Providers;

namespace Hopline.Desktop;

/// <summary>
/// Does on other threads, while the window opens, what is only slow the first time: reading files, expanding
/// templates, looking types over and compiling the code that does so. The game does not depend on any of it, but it
/// must not be left running as the process ends: a thread still in a native library as that library is torn down
/// crashed a start that had failed at once.
/// </summary>
public sealed class Warmup : IDisposable
{
    private readonly ContentSource _content;
    private readonly List<Thread> _threads = [];

    private Warmup(ContentSource content) => _content = content;

    /// <summary>Starts on what the start needs.</summary>
    public static Warmup Begin(ContentSource content)
    {
        var warmup = new Warmup(content);
        warmup.Rehearse(BuildScenes(ScenePath.ZududiZedavScene));
        warmup.Rehearse(
            BuildScenes(ScenePath.EntryScene, ScenePath.TopScene, ScenePath.LoadDataScene),
            DataManager.ReadTables,
            _ => ProfileDocument.Read(ProfileDocument.Write(new UserData())));
        warmup.Rehearse(app => ServiceSettingsFile.Read(app));

        // The painters want the font soon after the window opens; behind the settings, the game waited for it.
        warmup.Rehearse(_ => new GameFont().Dispose());
        return warmup;
    }

    /// <summary>
    /// Once the first mode is in play, works out the scenes that only come later: the home screen, the popups and
    /// the other modes. During the start, that work took processors from the game's thread, and what it had read
    /// so far was still in use at the start's collections, which had to go through it.
    /// </summary>
    public void PrepareLaterScenes() => Rehearse(ExpandOtherScenes);

    /// <summary>Waits for what is still being done.</summary>
    public void Dispose()
    {
        lock (_threads)
        {
            _threads.ForEach(thread => thread.Join());
        }
    }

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
    private void Rehearse(params Action<App>[] steps)
    {
        var thread = new Thread(() =>
        {
            // What fails here fails again when the game needs it, and is reported then.
            using var app = new App(new AppOptions { Content = _content, DataFolder = _content.Folder });
            foreach (var step in steps)
            {
                Log.Guard(() => step(app));
            }
        })
        { IsBackground = true, Name = nameof(Warmup) };
        lock (_threads)
        {
            _threads.Add(thread);
        }

        thread.Start();
    }
}
