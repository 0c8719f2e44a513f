namespace Hopline.Engine.Graphics;

/// <summary>What the camera may fade while it stands between the camera and the runner.</summary>
public interface IFadesForTheCamera
{
    /// <summary>How much of it shows, from 0 to 1, on top of its own opacity.</summary>
    float Fade { get; set; }
}
