namespace Hopline.Engine;

/// <summary>
/// Takes in every object that is created without a parent while it is enabled, so that shots, effects and timers
/// end with the level that made them. Its object should stand at the origin.
/// </summary>
public sealed class SpawnRoot : Component
{
    protected override void OnWake() => OnEnable();

    protected override void OnEnable() => App.Scenes.SpawnParent = Object;

    protected override void OnDisable()
    {
        if (App.Scenes.SpawnParent == Object)
        {
            App.Scenes.SpawnParent = null;
        }
    }
}
