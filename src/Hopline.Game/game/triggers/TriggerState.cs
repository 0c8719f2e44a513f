namespace Hopline.Game;

/// <summary>A trigger node's flag, shared with its behaviours.</summary>
public sealed class TriggerState(string triggerID, bool isExecuted, bool isToggle)
{
    private bool _isExecuted = isExecuted;

    /// <summary>Raised with the new flag whenever it changes.</summary>
    public event Action<bool>? OnStateChanged;

    public string TriggerID { get; } = triggerID;

    public bool IsToggle { get; } = isToggle;

    public bool IsExecuted
    {
        get => _isExecuted;
        set => SetExecuted(value);
    }

    public void SetExecuted(bool executed)
    {
        if (_isExecuted == executed)
        {
            return;
        }

        _isExecuted = executed;
        OnStateChanged?.Invoke(executed);
    }
}
