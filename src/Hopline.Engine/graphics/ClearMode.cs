namespace Hopline.Engine.Graphics;

/// <summary>What a camera does with the picture of the cameras below it.</summary>
public enum ClearMode
{
    /// <summary>Replaces it with the atmosphere's sky.</summary>
    Sky,

    /// <summary>Replaces it with the camera's background colour.</summary>
    SolidColor,

    /// <summary>Keeps it, and draws in front of all of it.</summary>
    DepthOnly,

    /// <summary>Keeps it with its depth.</summary>
    Nothing,
}
