using Hopline.Engine.Graphics;

namespace Hopline.Desktop.Rendering;

/// <summary>One piece to draw, laid out as piece.vert reads it.</summary>
internal struct PieceInstance
{
    public Vector4 AxisX;
    public Vector4 AxisY;
    public Vector4 AxisZ;
    public Vector4 ExtentAndBevel;
    public float Taper;
    public float PatternSize;
    public float Scrolled;
    public float Dither;
    public Vector4 Color;
    public Vector3 SecondColor;
    public float Glow;
    public float Gloss;
    public float IsHalo;

    /// <summary>A plain, solid piece.</summary>
    public PieceInstance(in Piece piece, int detail, Vector4 color)
    {
        var pose = piece.Pose;
        AxisX = pose.X with { W = pose.M41 };
        AxisY = pose.Y with { W = pose.M42 };
        AxisZ = pose.Z with { W = pose.M43 };

        // The coarsest boxes and cylinders have no faces to close the gaps that a bevel would open.
        var isSharp = detail == 0
            && piece.Shape is Shape.Box or Shape.Pyramid or Shape.Cylinder or Shape.Cone or Shape.Sleeve;
        ExtentAndBevel = new Vector4(piece.Extent, isSharp ? 0 : piece.Bevel);
        Taper = piece.Taper;
        PatternSize = 1;
        Dither = 1;
        Color = color;
    }
}
