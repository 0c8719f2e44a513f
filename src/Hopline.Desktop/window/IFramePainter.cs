namespace Hopline.Desktop;

/// <summary>One pass of drawing into the window's framebuffer, over the passes before it.</summary>
public interface IFramePainter : IDisposable
{
    /// <summary>
    /// Comes first in a frame, while the last picture may not have been shown yet: for work that leaves the window's
    /// framebuffer alone.
    /// </summary>
    void Prepare(int width, int height)
    {
    }

    /// <summary>
    /// Draws, away from the window's framebuffer, what the next <see cref="Paint"/> is to show. Without a graphics
    /// card it comes at the end of a frame, and <see cref="Paint"/> only in the next, so that the rasteriser fills it
    /// while the game runs on. <see cref="Paint"/> draws it itself when it was not called.
    /// </summary>
    void PaintAhead(int width, int height)
    {
    }

    void Paint(int width, int height);
}
