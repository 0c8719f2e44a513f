namespace Hopline.Engine.Graphics;

/// <summary>A soft disc of shade on whatever is drawn straight below its object, to judge a landing by.</summary>
public sealed class RoundShadow : Component
{
    [Authored] public float Radius { get; set; } = 0.45f;

    protected override void OnEnable() => App.Get<GraphicsWorld>().Shadows.Add(this);

    protected override void OnDisable() => App.Get<GraphicsWorld>().Shadows.Remove(this);
}
