namespace Hopline.Desktop;

/// <summary>One pass of drawing into the window's framebuffer, over the passes before it.</summary>
public interface IFramePainter : IDisposable
{
    void Paint(int width, int height);
}
