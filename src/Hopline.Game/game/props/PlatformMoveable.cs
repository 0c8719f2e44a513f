using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>Authoring: lays out evenly spaced <see cref="MovingWalkway"/> segments along one run.</summary>
public sealed class PlatformMoveable : Component
{
    /// <summary>The template of one segment.</summary>
    [Authored] public Template pf = null!;

    [Authored] public SceneObject startPoint = null!;
    [Authored] public SceneObject resetPoint = null!;
    [Authored] public float duration;
    [Authored] public int amount;

    public void Reload()
    {
        GlobalFunction.DestroyAllChild(Object, immediate: true);
        for (var i = 0; i < amount; i++)
        {
            var copy = GlobalFunction.AddChild(Object, pf);
            copy.Name = $"Child_{i + 1}";
            copy.GetComponent<MovingWalkway>()?.SetRun(startPoint, resetPoint, duration, duration / amount * i);
        }
    }
}
