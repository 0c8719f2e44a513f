using Hopline.Engine.UI;
using Hopline.Foundation;

namespace Hopline.UI;

/// <summary>
/// Tells the player, above every screen, that one of the game's files is missing or damaged, with the file and the
/// place in it. The game cannot go on, and the notice stays until the window is closed.
/// </summary>
public sealed class BrokenContentNotice : Component
{
    [Authored] private SceneObject _notice = null!;
    [Authored] private Label _reason = null!;

    /// <summary>Whether the run's fault is on screen. Without the notice's layer, it never is.</summary>
    public static bool IsShown => InstanceSlot<BrokenContentNotice>.Value?._notice.IsActiveInHierarchy == true;

    protected override void OnWake()
    {
        InstanceSlot<BrokenContentNotice>.Value = this;
        App.Content.FaultFound += Show;
        if (App.Content.Fault is { } fault)
        {
            Show(fault);
        }
    }

    protected override void OnDestroy() => App.Content.FaultFound -= Show;

    private void Show(ContentException fault)
    {
        _reason.Text = fault.Message;
        _notice.SetActive(true);
    }
}
