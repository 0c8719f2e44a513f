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

    /// <summary>
    /// The frame's work that leaves the window alone, while the last picture may still be placed and filled: it makes
    /// the world ready and hands over its shadows, which the driver would otherwise place and fill after the last
    /// picture has been shown, while the world waited for them.
    /// </summary>
    public void Prepare(int width, int height)
    {
        scene.Prepare(width, height);
        scene.HandShadowsOver();
    }

    public void DrawAhead(int width, int height) => _drawn = scene.Draw(width, height);

    /// <summary>
    /// Draws the world as it stands without showing it. The driver compiles the programs and states of a picture at
    /// its first drawing calls, on a thread of its own, so the game's thread can do other work meanwhile. The labels
    /// in the world are left out: their first textures would have the game wait for all of it. A world that waits to
    /// be shown is left alone.
    /// </summary>
    public void Rehearse(int width, int height)
    {
        if (_drawn is { PlainColor: null })
        {
            return;
        }

        scene.Prepare(width, height);
        scene.Draw(width, height, labelled: false);
    }

    /// <summary>
    /// Shows the world drawn ahead or, if none of this size waits, draws it now. So it does when a world has come into
    /// view since a plain colour was drawn ahead, as the first mode follows the loading screen: a scene's first
    /// picture shows its world as it stands, not the colour of the screen before it.
    /// </summary>
    public void Paint(int width, int height)
    {
        scene.Show(_drawn is { } drawn && drawn.Width == width && drawn.Height == height
            && (drawn.PlainColor is null || !scene.IsWorldPrepared)
            ? drawn
            : scene.Draw(width, height));
        _drawn = null;
    }

    public void Dispose() => scene.Dispose();
}
