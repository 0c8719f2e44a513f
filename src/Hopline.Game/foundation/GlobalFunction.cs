/*
 * Static helpers for placing and clearing scene objects, drawing random numbers, reading colours
 * and testing visibility. They work on their arguments alone, except RandomInt, which draws from
 * the current App's generator.
 */
using Hopline.Engine.Graphics;

namespace Hopline.Foundation;

public static partial class GlobalFunction
{
    /// <summary>Copies a template under <paramref name="parent"/>, unscaled and turned as the template is.</summary>
    public static SceneObject AddChild(SceneObject parent, Template template, Vector3 pos = default) =>
        template.Instantiate(parent, child => child.SetLocalPose(pos, child.LocalRotation, Vector3.One));

    public static void DestroyAllChild(SceneObject t, bool immediate = false)
    {
        // Loops over a copy, since destroying a child can change Children during the walk.
        foreach (var child in t.Children.ToArray())
        {
            if (immediate)
            {
                child.DestroyNow();
            }
            else
            {
                child.Destroy();
            }
        }
    }

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public static int RandomInt(int min, int max) => App.Current.Random.Range(min, max);

    /// <summary>
    /// Text that does not parse gives defaultColor rather than an exception.
    /// </summary>
    public static Color GetColorByHex(string hex, Color defaultColor) =>
        Color.TryParse(hex, out var color) ? color : defaultColor;

    /// <summary>
    /// A missing renderer or camera counts as not visible; the test uses the renderer's bounds, not
    /// its exact shape.
    /// </summary>
    public static bool IsObjectVisible(MeshRenderer? renderer, Camera? camera) =>
        Component.Exists(renderer) && Component.Exists(camera) && camera.IsVisible(renderer.Bounds);
}
