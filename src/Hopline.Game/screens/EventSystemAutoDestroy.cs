using Hopline.Engine.UI;
using Hopline.Foundation;

namespace Hopline.Screens;

/// <summary>An event system that a scene brings along: the newest replaces the one before.</summary>
public sealed class EventSystemAutoDestroy : EventSystem
{
    protected override void OnWake()
    {
        base.OnWake();
        if (InstanceSlot<EventSystemAutoDestroy>.Value is { } earlier)
        {
            earlier.Object.SetActive(false);
            earlier.Object.Destroy();
        }

        InstanceSlot<EventSystemAutoDestroy>.Value = this;
        Object.KeepAcrossScenes();
    }
}
