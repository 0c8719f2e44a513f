namespace Hopline.Engine.UI;

/// <summary>A part of the interface that moves on real time, even while the game is paused or suspended.</summary>
public abstract class AnimatedElement : Component
{
    protected internal abstract void Animate(float realSeconds);

    protected override void OnEnable() => App.Get<UISystem>().Add(this);

    protected override void OnDisable() => App.Get<UISystem>().Remove(this);
}
