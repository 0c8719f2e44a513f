using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>Makes authored calls when the race announces one of certain checkpoints, after any advert there.</summary>
public sealed class CheckpointEvent : Component
{
    [Authored] private List<int> _checkpoints = [];
    [Authored] private EventList _calls = new();

    protected override void OnEnable() => NotificationCenter.Instance.Add(NT.OnStageTutorial, OnCheckpoint);

    protected override void OnDisable() => NotificationCenter.Instance.Remove(NT.OnStageTutorial, OnCheckpoint);

    private void OnCheckpoint(Payload data)
    {
        if (data.TryGetInt("index", out var index) && _checkpoints.Contains(index))
        {
            _calls.Invoke();
        }
    }
}
