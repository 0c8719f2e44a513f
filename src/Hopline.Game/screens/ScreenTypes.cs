namespace Hopline.Screens;

public delegate void ScreenCallback(ScreenController ctrl);

public delegate void NoParamCallback();

/// <summary>How the screens are drawn.</summary>
public enum UIType
{
    CanvasUI = 0,
}

public enum AnimType
{
    NO_ANIM = 0,
    SHOW = 1,

    /// <summary>A screen is uncovered again.</summary>
    SHOW_BACK = 2,
    HIDE = 3,

    /// <summary>A screen is covered by one added above it.</summary>
    HIDE_BACK = 4,
}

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
