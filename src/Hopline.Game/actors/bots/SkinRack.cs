using Hopline.Engine.Animation;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>
/// The models of skins that no bot is wearing, at most one of each, kept asleep for the next bot dressed in that skin.
/// Made and woken for each bot, a model was more than half of what a bot joining the race allocated.
/// </summary>
public sealed class SkinRack
{
    private readonly SceneObject _rack;
    private readonly Dictionary<Template, SceneObject> _idle = [];

    /// <summary>Hangs an inactive rack below <paramref name="parent"/>, so that the models go with its scene.</summary>
    public SkinRack(SceneObject parent)
    {
        _rack = new SceneObject("SkinRack", parent);
        _rack.SetActive(false);
    }

    /// <summary>Makes and wakes a model of the skin, and keeps it for the first bot that wears it.</summary>
    public void Stock(Template skin) => Keep(skin, skin.Instantiate());

    /// <summary>Puts a model of the skin on a character: the waiting one, started again, or else a new one.</summary>
    public SceneObject Dress(SceneObject graphicsRoot, Template skin)
    {
        if (!_idle.Remove(skin, out var model) || !model.IsAlive)
        {
            return GlobalFunction.AddChild(graphicsRoot, skin);
        }

        model.GetComponentInChildren<Animator>(includeInactive: true)?.Restart();
        model.SetParent(graphicsRoot, keepWorldPose: false);
        model.SetLocalPose(Vector3.Zero, model.LocalRotation, Vector3.One);
        return model;
    }

    /// <summary>Takes a model back from a character that leaves, unless one of that skin waits already.</summary>
    public void Keep(Template skin, SceneObject model)
    {
        if (_idle.TryAdd(skin, model))
        {
            model.SetParent(_rack, keepWorldPose: false);
        }
    }
}
