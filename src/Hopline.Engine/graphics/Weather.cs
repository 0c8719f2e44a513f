namespace Hopline.Engine.Graphics;

/// <summary>The light and the sky of a time of day. The defaults are a fair noon.</summary>
public sealed class Weather : Asset
{
    /// <summary>The direction in which the sun stands; it need not be a unit vector.</summary>
    public Vector3 Sun { get; set; } = new(0.5f, 1, -0.35f);

    /// <summary>What a white surface looks like in full sun.</summary>
    public Color SunColor { get; set; } = new(1, 0.98f, 0.93f);

    /// <summary>What it looks like in the shade, under the open sky.</summary>
    public Color ShadeColor { get; set; } = new(0.64f, 0.68f, 0.86f);

    /// <summary>What it looks like when it faces down.</summary>
    public Color BounceColor { get; set; } = new(0.62f, 0.6f, 0.74f);

    public Color ZenithColor { get; set; } = new(0.2f, 0.48f, 0.93f);

    /// <summary>The sky a little above the horizon.</summary>
    public Color SkyColor { get; set; } = new(0.42f, 0.73f, 0.99f);

    /// <summary>The horizon, and the fog that distant things fade into.</summary>
    public Color HorizonColor { get; set; } = new(0.8f, 0.91f, 1);

    /// <summary>The depths between the clouds below.</summary>
    public Color DepthColor { get; set; } = new(0.38f, 0.63f, 0.94f);

    /// <summary>The sky round the sun.</summary>
    public Color GlowColor { get; set; } = new(1, 0.97f, 0.85f);

    public Color CloudColor { get; set; } = new(0.97f, 0.98f, 1);

    public Color CloudShadeColor { get; set; } = new(0.62f, 0.76f, 0.97f);

    /// <summary>How much of the sea of cloud is there, from 0 to 1.</summary>
    public float CloudCover { get; set; } = 0.8f;

    /// <summary>Picks the shapes of the clouds.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>The brightness of the stars, from 0 to 1.</summary>
    public float Stars { get; set; }

    public float FogStart { get; set; } = 42;

    /// <summary>Nothing is drawn beyond this distance.</summary>
    public float FogEnd { get; set; } = 280;

    public Vector3 ToSun => Vector3.Normalize(Sun);

    protected internal override void OnLoaded()
    {
        if (Sun.Y <= 0 || FogEnd <= FogStart)
        {
            throw new InvalidDataException("expected a sun above the horizon, and a fog that ends after it starts.");
        }
    }
}
