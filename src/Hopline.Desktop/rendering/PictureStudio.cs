using System.Buffers;
using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>Takes the stills of models that the UI shows, at twice the size for clean edges.</summary>
internal sealed class PictureStudio(GL gl, WorldPass world, SkyPainter sky)
{
    private const int Oversize = 2;

    // Only the programs matter in a rehearsal, and they are the same at any size.
    private const int RehearsalSide = 8;

    // Soft light from over the viewer's shoulder, for a model that is seen from +Z.
    private readonly Weather _studioLight = new()
    {
        Sun = new Vector3(0.45f, 0.7f, 0.8f),
        ShadeColor = new Color(0.74f, 0.76f, 0.9f),
        BounceColor = new Color(0.7f, 0.68f, 0.82f),
        FogStart = 500,
        FogEnd = 600,
    };

    /// <summary>Whether a still has been drawn, and the driver has so compiled what stills need.</summary>
    public bool HasDrawn { get; private set; }

    public byte[] Take(ModelPicture picture, int width, int height)
    {
        var front = new byte[width * height * 4];
        Draw(picture, width, height, front);
        return front;
    }

    /// <summary>
    /// Draws a still small and unseen. The driver compiles its programs at the first drawing calls, on a thread of its
    /// own, so a first still rehearsed while the game has other work does not have the game wait for that when it is
    /// taken.
    /// </summary>
    public void Rehearse(ModelPicture picture) => Draw(picture, RehearsalSide, RehearsalSide, front: null);

    /// <summary>Into <paramref name="front"/>, if it is given; otherwise only the drawing calls are made.</summary>
    private void Draw(ModelPicture picture, int width, int height, byte[]? front)
    {
        HasDrawn = true;
        var stage = picture.Stage();
        try
        {
            var atmosphere = stage.GetComponentInChildren<Atmosphere>();
            var view = picture.View(width / (float)height);
            var shot = new Shot(
                view,
                atmosphere?.Weather ?? _studioLight,
                atmosphere?.CloudLevel ?? Shot.NoClouds,
                Time: 0,
                Detail: 2,
                picture.Target,
                ShadowSpan: picture.Distance / view.Zoom * 5);

            using var target =
                new RenderTarget(gl, TextureSlot.World, width * Oversize, height * Oversize, hasDepth: true);
            var models = new Models(stage);
            world.Prepare(shot, models, target.Height);
            world.Draw(shot, models, target, RenderTarget.ColorAndDepth);
            if (front is null)
            {
                PaintSky();
                return;
            }

            // Read back at twice the size, the pixels of the home screen's cards were 15 MB of large garbage.
            var large = ArrayPool<byte>.Shared.Rent(target.Width * target.Height * 4);
            var small = ArrayPool<byte>.Shared.Rent(width * height * 4);
            try
            {
                target.ReadPixels(large);
                Shrink(large, front, width, height);
                if (PaintSky())
                {
                    target.ReadPixels(large);
                    Shrink(large, small, width, height);
                    LayBehind(front, small);
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(small);
                ArrayPool<byte>.Shared.Return(large);
            }

            bool PaintSky()
            {
                if (atmosphere is null)
                {
                    return false;
                }

                target.BindForDrawing();
                var skyView = SkyPainter.View(view.Rotation, picture.FieldOfView, width / (float)height);
                sky.Paint(shot.Weather, CloudField.For(shot.Weather), skyView);
                return true;
            }
        }
        finally
        {
            stage.DestroyNow();
        }
    }

    /// <summary>
    /// Averages each square of pixels into one, and turns the picture so that its top row comes first.
    /// </summary>
    private static void Shrink(ReadOnlySpan<byte> large, Span<byte> small, int width, int height)
    {
        var stride = width * Oversize * 4;
        for (var row = 0; row < height; row++)
        {
            var source = (height - 1 - row) * Oversize * stride;
            for (var at = 0; at < width * 4; at++)
            {
                var first = source + (at / 4 * Oversize * 4) + (at % 4);
                var sum = large[first] + large[first + 4] + large[first + stride] + large[first + stride + 4];
                small[(row * width * 4) + at] = (byte)((sum + 2) / 4);
            }
        }
    }

    private static void LayBehind(Span<byte> front, ReadOnlySpan<byte> behind)
    {
        for (var at = 0; at < front.Length; at++)
        {
            front[at] = (byte)Math.Min(255, front[at] + (behind[at] * (255 - front[at | 3]) / 255));
        }
    }

    private sealed class Models(SceneObject stage) : IDrawables
    {
        public IReadOnlyList<ParticleSystem> ParticleSystems => [];

        public IReadOnlyList<RoundShadow> RoundShadows => [];

        public void FindRenderers(in Frustum frustum, List<MeshRenderer> found)
        {
            found.Clear();
            stage.CollectComponents(found);
            found.RemoveAll(renderer => !renderer.Enabled);
        }
    }
}
