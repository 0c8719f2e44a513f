namespace Hopline.Desktop;

/// <summary>One pass of drawing into the window's framebuffer, over the passes before it.</summary>
public interface IFramePainter : IDisposable
{
    /// <summary>
    /// Comes just before <see cref="Paint"/>, while the last frame may not have been shown yet: for work that leaves
    /// the window's framebuffer alone.
    /// </summary>
    void Prepare(int width, int height)
    {
    }

    void Paint(int width, int height);
}
