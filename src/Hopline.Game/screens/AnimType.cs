namespace Hopline.Screens;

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
