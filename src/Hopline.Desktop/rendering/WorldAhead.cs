namespace Hopline.Desktop.Rendering;

/// <summary>
/// The world pass for a software rasteriser, which fills pixels on other threads: a picture cannot be finished until
/// they are filled. So the world is drawn ahead at the end of a frame, and shown after the next frame has been
/// prepared, under the interface as it stands by then. A graphics card draws and shows each frame at once.
/// </summary>
public sealed class WorldAhead(SceneRenderer scene) : IFramePainter
{
    private SceneRenderer.Drawn? _drawn;

    public SceneRenderer Scene => scene;

    /// <summary>A world is drawn and waits to be shown.</summary>
    public bool IsWaiting => _drawn is not null;

    /// <summary>The frame's work that leaves the window alone, while the last picture may still be filling.</summary>
    public void Prepare(int width, int height) => scene.Prepare(width, height);

    public void DrawAhead(int width, int height) => _drawn = scene.Draw(width, height);

    /// <summary>Shows the world drawn ahead or, if none of this size waits, draws it now.</summary>
    public void Paint(int width, int height)
    {
        scene.Show(_drawn is { } drawn && drawn.Width == width && drawn.Height == height
            ? drawn
            : scene.Draw(width, height));
        _drawn = null;
    }

    public void Dispose() => scene.Dispose();
}
