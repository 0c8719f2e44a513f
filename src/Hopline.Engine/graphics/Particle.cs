namespace Hopline.Engine.Graphics;

/// <summary>One living particle, in the world's space.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Vector3 SpinAxis;
    public float Angle;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
