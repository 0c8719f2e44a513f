namespace Hopline.Screens;

/// <summary>What a screen does about the music when it opens.</summary>
public enum Bgm
{
    NONE = 0,

    /// <summary>Keeps the music of the screen below.</summary>
    SAME = 1,
    PLAY = 2,

    /// <summary>Stops the music; the screen starts its own.</summary>
    CUSTOM = 3,
}
