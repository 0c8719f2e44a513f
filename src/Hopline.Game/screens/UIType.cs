namespace Hopline.Screens;

/// <summary>How the screens are drawn.</summary>
public enum UIType
{
    CanvasUI = 0,
}
