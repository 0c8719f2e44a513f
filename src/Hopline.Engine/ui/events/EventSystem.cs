namespace Hopline.Engine.UI;

/// <summary>
/// The game's handle on the interface's focus and hit-testing. The interface takes input only while an event system
/// with a <see cref="UIInputModule"/> is enabled; of several, the one enabled last.
/// </summary>
public class EventSystem : Component
{
    public static EventSystem? Current => App.Current.Get<UISystem>().EventSystem;

    /// <summary>Whether keys and gamepads move the focus and press what it is on.</summary>
    [Authored] public bool SendNavigationEvents { get; set; } = true;

    /// <summary>Gives the focus to the control on an object, or to the first one under it.</summary>
    public void SetSelected(SceneObject? target) =>
        App.Get<UISystem>().Focus.Select(target?.GetComponentInChildren<Selectable>());

    /// <summary>Fills a list with every object that catches the pointer at a pixel, the front one first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<SceneObject> results)
    {
        results.Clear();
        var areas = App.Get<UISystem>().LayOut().HitAreas;
        for (var index = areas.Count - 1; index >= 0; index--)
        {
            if (areas[index].Contains(screenPoint))
            {
                results.Add(areas[index].Target);
            }
        }
    }

    protected override void OnEnable() => App.Get<UISystem>().Add(this);

    protected override void OnDisable() => App.Get<UISystem>().Remove(this);
}
