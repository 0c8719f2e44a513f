/*
 * Sends one analytics message, the interact metric's name with eventId appended, each time the
 * node runs it; restoring a saved flag sends none.
 */
using Hopline.Analytics;

namespace Hopline.Game;

/// <summary>Reports that the player came by.</summary>
public sealed class AnalyticBehaviour : TriggerBehaviourBase
{
    [Authored] public int eventId;

    public override void Execute(SceneObject other)
    {
        base.Execute(other);
        AnalyticLog();
    }

    public void AnalyticLog() => AnalyticManager.Instance.SendMessage(MetricName.Interact + eventId);
}
