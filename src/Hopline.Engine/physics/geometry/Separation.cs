namespace Hopline.Engine.Physics;

/// <summary>How something stands to a shape.</summary>
/// <param name="Gap">The distance between the two; negative when they overlap.</param>
/// <param name="Normal">The direction that leads away from the shape.</param>
/// <param name="Point">The nearest point of the shape's surface.</param>
internal readonly record struct Separation(float Gap, Vector3 Normal, Vector3 Point);
