using Hopline.Engine.UI;

namespace Hopline.Game;

/// <summary>Writes the number of the checkpoint above it into a label.</summary>
public sealed class CheckpointNumber : Component
{
    [Authored] public Label label = null!;

    /// <summary>Shown in place of a 0.</summary>
    [Authored] public string startText = "0";

    // Not on waking: a hand-built map numbers its checkpoints only when the game flow starts.
    protected override void OnFirstFrame()
    {
        var index = GetComponentInParent<CheckpointBehaviour>()?.index ?? 0;
        label.Text = index == 0 ? startText : $"{index}";
    }
}
