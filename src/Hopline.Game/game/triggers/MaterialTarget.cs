using Hopline.Engine.Graphics;

namespace Hopline.Game;

/// <summary>A further material slot that a <see cref="ChangeMaterialBehaviour"/> swaps.</summary>
public sealed class MaterialTarget
{
    [Authored] public SceneObject? targetObject;
    [Authored] public Material? materialToChange;
    [Authored] public int materialIndex;
}
