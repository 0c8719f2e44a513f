using System.CommandLine;

namespace Hopline.Desktop;

internal static class Program
{
    private const string LostWindow = "Hopline quit because its window went away.";

    [STAThread]
    private static int Main(string[] args)
    {
        var dataFolder = new Option<string>("--data-dir")
        {
            Description = "Where the profile and the preferences are kept.",
            HelpName = "DIR",
            DefaultValueFactory = _ => DesktopSetup.DefaultDataFolder,
        };
        dataFolder.Validators.Add(given =>
        {
            if (given.GetValueOrDefault<string>() is "")
            {
                given.AddError("--data-dir takes the path of a folder, such as ~/hopline-data.");
            }
        });
        var size = new SizeOption();
        var log = new Option<bool>("--log") { Description = "Print the engine log to standard error." };

        var command = new RootCommand("Hopline: run, jump and climb to the last checkpoint.") { dataFolder, size, log };
        command.SetAction(given => Play(given.GetRequiredValue(dataFolder), given.GetValue(size), given.GetValue(log)));
        return command.Parse(args).Invoke();
    }

    private static int Play(string dataFolder, PixelSize size, bool printsLog)
    {
        using var signals = new QuitSignals();
        try
        {
            var options = DesktopSetup.CreateOptions(dataFolder);
            options.Logger.Written += entry =>
            {
                if (printsLog || (options.Logger.IsOutputEnabled && entry.Level >= LogLevel.Error))
                {
                    Console.Error.WriteLine(entry);
                }
            };

            // First, so that a second copy on the same data folder opens no window of its own.
            using var app = new App(options);
            using var warmup = Warmup.Begin(options.Content);
            using var window = new GameWindow(size);
            window.LastWords = () =>
            {
                app.Quit();
                Console.Error.WriteLine(LostWindow);
            };
            using var host = new GameHost(window, app);
            DesktopSetup.ProvideServices(app);
            PlayableNotice.Schedule(host, warmup.PrepareLaterScenes);
            GameSetup.Start(app);
            host.Run(signals.Token);

            // The window has said why the game could not go on; whoever started it hears it too.
            if (app.Content.Fault is { } fault)
            {
                Console.Error.WriteLine(fault.Message);
                return 1;
            }

            if (window.IsLost)
            {
                Console.Error.WriteLine(LostWindow);
                return 1;
            }

            return 0;
        }
        catch (Exception exception) when (exception is StartupException or ContentException)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
        catch (FileInUseException)
        {
            return Refuse(
                signals.Token,
                "Hopline is already running",
                $"Hopline is already running with its progress in {Path.GetFullPath(dataFolder)}.",
                "Only one copy can use it at a time, so this one has left it alone.");
        }
        catch (FolderLockException exception)
        {
            return Refuse(
                signals.Token,
                "Hopline cannot start",
                $"Hopline cannot lock the folder that holds its progress, {exception.Folder}: " +
                $"{exception.InnerException!.Message.TrimEnd('.')}.",
                "Without the lock a second copy could write over the progress, so this one does not start.");
        }
    }

    /// <summary>
    /// On one line, and in a window too, a sentence a line, since a copy started from a desktop icon has no terminal
    /// to say it in. The window stays until it is closed or the process is asked to end.
    /// </summary>
    private static int Refuse(CancellationToken quit, string title, params string[] sentences)
    {
        Console.Error.WriteLine(string.Join(' ', sentences));
        MessageWindow.Show(title, string.Join('\n', sentences), quit);
        return 1;
    }
}
