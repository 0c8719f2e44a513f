namespace Hopline.Engine.Graphics;

/// <summary>Gives the world its weather while it is enabled.</summary>
public sealed class Atmosphere : Component
{
    [Authored] public Weather Weather { get; set; } = new();

    /// <summary>The height of the sea of cloud: things fade as they sink toward it and are gone below it.</summary>
    [Authored] public float CloudLevel { get; set; } = -40;

    protected override void OnEnable() => App.Get<GraphicsWorld>().Atmospheres.Add(this);

    protected override void OnDisable() => App.Get<GraphicsWorld>().Atmospheres.Remove(this);
}
