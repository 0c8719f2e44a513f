using Hopline.Desktop.Painting;
using SDL;
using SkiaSharp;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Hopline.Desktop;

/// <summary>
/// A message in a small window of its own, with an OK button, for when the game's window will not open. The window
/// system's own message box hears neither a signal nor its window being destroyed, and would keep the process
/// waiting with nothing on the screen; this one ends when the player closes it in any way, when the process is asked
/// to end, and when the display goes away.
/// </summary>
internal static unsafe class MessageWindow
{
    private const int Margin = 24;
    private const float TextSize = 15;
    private const float LineHeight = 22;
    private const int WidestText = 640;
    private const int ButtonWidth = 96;
    private const int ButtonHeight = 34;

    // Redrawn this often, and the window is asked after it as often, so that a window destroyed from outside is seen.
    private const int RedrawMilliseconds = 100;

    private static readonly SKColor Paper = SKColor.Parse("#fff7e4");
    private static readonly SKColor Ink = SKColor.Parse("#3e3168");
    private static readonly SKColor Button = SKColor.Parse("#6c4fe0");

    /// <summary>
    /// Shows the message until it is closed or <paramref name="quit"/> is cancelled; nothing without a display. When
    /// the display goes away, the process ends there with exit code 1, since it cannot be returned to.
    /// </summary>
    public static void Show(string title, string message, CancellationToken quit)
    {
        GameWindow.SetHints();

        // Drawn by the window system alone: through OpenGL, SDL would make the window again, with another id.
        SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0"u8);
        X11Watch.Install();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            return;
        }

        using var font = new GameFont();
        var lines = Wrap(message, font.AtSize(TextSize));
        var width = Margin * 2 + (int)MathF.Ceiling(lines.Max(line => font.AtSize(TextSize).MeasureText(line)));
        var height = Margin * 3 + (int)(lines.Count * LineHeight) + ButtonHeight;
        var button = SKRectI.Create(
            (width - ButtonWidth) / 2, height - Margin - ButtonHeight, ButtonWidth, ButtonHeight);
        var window = SDL_CreateWindow(title, width, height, 0);
        try
        {
            if (window is null)
            {
                return;
            }

            // The window that the surface is shown in is the one to watch.
            _ = SDL_GetWindowSurface(window);
            X11Watch.Watch(window);
            using var picture = Paint(width, height, lines, button, font);
            while (!quit.IsCancellationRequested && !X11Watch.IsLost && !IsClosed(window, button))
            {
                Present(window, picture);
            }
        }
        finally
        {
            SDL_DestroyWindow(window);
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            X11Watch.Forget();
        }
    }

    /// <summary>Waits a little for the player, and says whether they closed the message.</summary>
    private static bool IsClosed(SDL_Window* window, SKRectI button)
    {
        SDL_Event e;
        for (var waits = true; waits ? SDL_WaitEventTimeout(&e, RedrawMilliseconds) : SDL_PollEvent(&e); waits = false)
        {
            var isClosed = e.Type switch
            {
                SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED => true,
                SDL_EVENT_KEY_DOWN => e.key.key is SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER
                    or SDL_Keycode.SDLK_ESCAPE or SDL_Keycode.SDLK_SPACE,
                SDL_EVENT_MOUSE_BUTTON_UP => e.button.windowID == SDL_GetWindowID(window)
                    && button.Contains((int)e.button.x, (int)e.button.y),
                _ => false,
            };
            if (isClosed)
            {
                return true;
            }
        }

        return false;
    }

    private static void Present(SDL_Window* window, SKBitmap picture)
    {
        var target = SDL_GetWindowSurface(window);
        var source = SDL_CreateSurfaceFrom(
            picture.Width, picture.Height, SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888, picture.GetPixels(),
            picture.RowBytes);
        if (target is not null && source is not null)
        {
            SDL_BlitSurface(source, null, target, null);
            SDL_UpdateWindowSurface(window);
        }

        SDL_DestroySurface(source);
    }

    private static SKBitmap Paint(int width, int height, List<string> lines, SKRectI button, GameFont font)
    {
        var picture = new SKBitmap(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(picture);
        using var ink = new SKPaint { Color = Ink, IsAntialias = true };
        canvas.Clear(Paper);
        var text = font.AtSize(TextSize);
        for (var i = 0; i < lines.Count; i++)
        {
            canvas.DrawText(lines[i], Margin, Margin + TextSize + (i * LineHeight), SKTextAlign.Left, text, ink);
        }

        ink.Color = Button;
        canvas.DrawRoundRect(button, ButtonHeight / 4f, ButtonHeight / 4f, ink);
        ink.Color = SKColors.White;
        var baseline = button.MidY + (TextSize * GameFont.CapHeight / 2);
        canvas.DrawText("OK", button.MidX, baseline, SKTextAlign.Center, text, ink);
        return picture;
    }

    /// <summary>A line a sentence, broken between words where one is wider than the text may be.</summary>
    private static List<string> Wrap(string message, SKFont font)
    {
        List<string> lines = [];
        foreach (var sentence in message.Split('\n'))
        {
            var line = "";
            foreach (var word in sentence.Split(' '))
            {
                var longer = line.Length == 0 ? word : $"{line} {word}";
                if (line.Length > 0 && font.MeasureText(longer) > WidestText)
                {
                    lines.Add(line);
                    longer = word;
                }

                line = longer;
            }

            lines.Add(line);
        }

        return lines;
    }
}
