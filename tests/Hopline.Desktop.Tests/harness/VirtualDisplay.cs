using System.Diagnostics;
using SkiaSharp;
using static SDL.SDL3;

namespace Hopline.Desktop.Tests;

/// <summary>An X server of the tests' own, with a window manager, and a keyboard and mouse to work it with.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;
    private readonly Process _windowManager;

    public VirtualDisplay()
        : this(isThisProcessDisplay: true)
    {
    }

    private VirtualDisplay(bool isThisProcessDisplay, int colourDepth = 24)
    {
        // Given a file descriptor, the server picks a free display and writes its number there once it is ready.
        _server = Start(
            "Xvfb", "-displayfd", "1", "-screen", "0", $"1600x900x{colourDepth}", "-nolisten", "tcp", "-noreset");
        Name = ":" + (_server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start."));
        _windowManager = Start("openbox", "--sm-disable", "--startup", "echo ready");
        while (_windowManager.StandardOutput.ReadLine() is not ("ready" or null))
        {
        }

        // Native libraries do not see what .NET's own environment calls set.
        if (isThisProcessDisplay)
        {
            SDL_setenv_unsafe("DISPLAY", Name, overwrite: 1);
            SDL_setenv_unsafe("SDL_VIDEO_DRIVER", "x11", overwrite: 1);
        }
    }

    public string Name { get; } = "";

    /// <summary>A display for games in other processes only, which a test may take away.</summary>
    /// <param name="colourDepth">The bits a pixel; 8 picks the colours from a palette, as old displays do.</param>
    public static VirtualDisplay ForOtherProcesses(int colourDepth = 24) =>
        new(isThisProcessDisplay: false, colourDepth);

    /// <summary>Ends the X server at once, as a crash would.</summary>
    public void KillServer()
    {
        Signals.Send(_server, Signals.Kill);
        _server.WaitForExit();

        // What the server would have removed on its way out.
        File.Delete($"/tmp/.X11-unix/X{Name[1..]}");
        File.Delete($"/tmp/.X{Name[1..]}-lock");
    }

    /// <summary>Presses and releases keys, named as xdotool names them.</summary>
    public void Key(params string[] keys) => Xdotool(["key", .. keys]);

    /// <summary>
    /// Moves the mouse to a pixel of the game's window, counted from the top left as in a screenshot.
    /// </summary>
    public void MoveMouse(int x, int y) => Xdotool("mousemove", "--window", GameWindowId(), $"{x}", $"{y}");

    /// <inheritdoc cref="MoveMouse"/>
    public void Click(int x, int y)
    {
        MoveMouse(x, y);
        Xdotool("click", "1");
    }

    /// <summary>Holds a key down until the result is disposed, so that a failing test leaves none held.</summary>
    public IDisposable Hold(string key)
    {
        Xdotool("keydown", key);
        return new HeldKey(this, key);
    }

    /// <summary>Waits for the game's window to be on the screen.</summary>
    public string GameWindowId()
    {
        // A search also ends without an answer when some other window goes away under it.
        var id = "";
        Patience.Until(
            () => (id = Xdotool("search", "--onlyvisible", "--limit", "1", "--name", "^Hopline$")).Length > 0,
            () => "The game opened no window.");
        return id;
    }

    /// <summary>The title of the window that has the focus, such as a message that has just come up.</summary>
    public string ActiveWindowTitle() => Xdotool("getactivewindow", "getwindowname");

    /// <summary>Waits until keys go to the game's window.</summary>
    public void FocusGame() => Patience.Until(
        () => GameWindowId() is var id && Xdotool("windowactivate", id, "getwindowfocus") == id,
        () => "The game's window did not get the focus.");

    /// <summary>The pixels of the game's window, row by row from the top.</summary>
    public SKColor[] GamePicture(PixelSize size) => ScreenGrab.Take(Name, nuint.Parse(GameWindowId()), size);

    public string Xdotool(params string[] arguments)
    {
        using var tool = Start("xdotool", arguments);
        if (!tool.WaitForExit(Patience.Limit))
        {
            tool.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not finish.");
        }

        return tool.StandardOutput.ReadToEnd().Trim();
    }

    public void Dispose()
    {
        foreach (var process in new[] { _windowManager, _server })
        {
            // Asked rather than killed, the server removes its socket.
            if (!process.HasExited)
            {
                Signals.Send(process, Signals.Terminate);
                process.WaitForExit(Patience.Limit);
            }

            process.Dispose();
        }
    }

    private Process Start(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = Name },
        };
        var process = Process.Start(start)!;
        process.BeginErrorReadLine();
        return process;
    }

    private sealed class HeldKey(VirtualDisplay display, string key) : IDisposable
    {
        public void Dispose() => display.Xdotool("keyup", key);
    }
}
