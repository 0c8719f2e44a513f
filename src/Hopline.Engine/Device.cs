namespace Hopline.Engine;

/// <summary>What the host tells the game about the screen, and what the game asks of the host in return.</summary>
public sealed class Device
{
    /// <summary>In pixels. Written by the host.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    /// <summary>Frames a second, or 0 for as many as the machine gives.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public int VSyncCount { get; set; }

    public bool KeepScreenAwake { get; set; }

    public bool BackButtonLeavesApp { get; set; }

    public int QualityLevel { get; set; }

    /// <summary>Scales the distances at which models lose detail.</summary>
    public float LodBias { get; set; } = 1;
}
