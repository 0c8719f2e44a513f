using Hopline.Engine.Graphics;

namespace Hopline.Engine.UI;

/// <summary>
/// A flat sheet of interface in the world, centred on its object and read from the object's back (its -Z side).
/// Walls hide it, and it takes no input.
/// </summary>
public sealed class WorldCanvas : CanvasRoot, IFadesForTheCamera
{
    /// <summary>Width and height in canvas units. Nothing outside is drawn.</summary>
    [Authored] public Vector2 Size { get; set; } = new(400, 100);

    /// <summary>The length of one canvas unit in the world.</summary>
    [Authored] public float UnitLength { get; set; } = 0.01f;

    /// <summary>Always faces the camera.</summary>
    [Authored]
    public bool Billboard { get; set; }

    /// <summary>
    /// Fades where a nearer canvas that also gives way covers its text on the screen, as the names over a crowd do.
    /// </summary>
    [Authored]
    public bool GivesWay { get; set; }

    /// <summary>The distance from the camera by which it has faded away.</summary>
    [Authored] public float Range { get; set; } = 60;

    /// <summary>How much of it shows while it stands between the camera and the runner.</summary>
    public float Fade { get; set; } = 1;

    /// <summary>The pixels to a unit of the picture that the sheet is drawn into.</summary>
    [Authored] public float Resolution { get; set; } = 1;

    public Vector2 PixelSize => Size * Resolution;

    /// <summary>About how far its sheet is from a point.</summary>
    public float DistanceTo(Vector3 point)
    {
        var reach = (Size * UnitLength * MathF.Max(Object.Scale.X, Object.Scale.Y)).Length() / 2;
        return MathF.Max(0, Vector3.Distance(point, Object.Position) - reach);
    }

    public override Placement Placement =>
        new(Rect.Around(Vector2.Zero, Size), Matrix3x2.CreateScale(Resolution) with { Translation = PixelSize / 2 });

    protected override void OnEnable() => App.Get<UISystem>().Add(this);

    protected override void OnDisable() => App.Get<UISystem>().Remove(this);
}
