namespace Hopline.UI;

/// <summary>Makes its authored calls a moment after each showing of its object, unless that is hidden first.</summary>
public sealed class DelayedEvent : Component
{
    /// <summary>Real seconds, since popups are also shown while game time stands still.</summary>
    [Authored] private float _seconds;

    [Authored] private EventList _calls = new();

    protected override void OnEnable() => StartRoutine(CallLater());

    private IEnumerator<Wait> CallLater()
    {
        yield return Wait.RealSeconds(_seconds);
        _calls.Invoke();
    }
}
