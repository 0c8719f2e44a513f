using Hopline.Data;
using Hopline.Engine.UI;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A hint sign, which can be read only while the player is within one checkpoint of it.</summary>
public sealed class StageTutorialObject : Component
{
    /// <summary>The checkpoint it belongs to; a fraction puts it between two.</summary>
    [Authored] private float _index;

    private CanvasRoot? _canvas;

    public float Index => _index;

    public bool IsCurrentLevelInRange(int currentLevel) => _index - 1 <= currentLevel && currentLevel <= _index + 1;

    public void ToggleObject(bool isShow) => _canvas?.Enabled = isShow;

    protected override void OnWake() => _canvas = GetComponent<CanvasRoot>();

    protected override void OnEnable() => NotificationCenter.Instance.Add(NT.OnStageTutorial, OnStageTutorial);

    protected override void OnFirstFrame() => ToggleObject(IsCurrentLevelInRange(UserInfo.Instance.CurrentLevel));

    protected override void OnDisable() => NotificationCenter.Instance.Remove(NT.OnStageTutorial, OnStageTutorial);

    private void OnStageTutorial(Payload data)
    {
        if (data.TryGetInt("index", out var index))
        {
            ToggleObject(IsCurrentLevelInRange(index));
        }
    }
}
