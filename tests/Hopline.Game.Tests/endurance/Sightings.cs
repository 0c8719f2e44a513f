/*
 * Reports what can be seen in the game at the moment it appears. Look gathers the present sights
 * once a frame, compares them with those of the frame before and notes only the new ones.
 */
using Hopline.Screens;

namespace Hopline.Game.Tests;

/// <summary>Notes each screen, advert, death and fight as it begins.</summary>
internal sealed class Sightings(Action<string> note)
{
    private static readonly string[] Screens =
        ["LoadDataScene", "PreLoadingScene", "HomeScene", "ZududiZedavScene", "GameScene", "ReduderAvozeveScene"];

    private List<string> _before = [];
    private List<NPCStateController> _bosses = [];
    private StageManager? _map;

    public void Look(App app)
    {
        // Bosses are looked up once for each map, the inactive ones included, so that one which
        // wakes later is already in the list.
        if (_map != StageManager.Instance)
        {
            _map = StageManager.Instance;
            _bosses = _map?.GetComponentsInChildren<NPCStateController>(includeInactive: true) ?? [];
        }

        List<string> now = [.. Sights(app).OfType<string>()];
        // A sight that lasts is noted once; one that goes away and comes back is noted again. Two
        // bosses awake together give the same text and count as one.
        now.Except(_before).ToList().ForEach(note);
        _before = now;
    }

    private IEnumerable<string?> Sights(App app)
    {
        var screens = ScreenManager.Instance;
        yield return Array.Find(Screens, screens.IsCurrentScreen);
        yield return screens.CurrentPopup;
        yield return GameManager.Instance?.player.IsDie == true ? "death" : null;
        yield return BuffManager.TryGetInstance()?.CurrentBuff is { IsActive: true } buff
            ? $"booster {buff.Booster.Type}"
            : null;
        foreach (var boss in _bosses.Where(boss => boss.IsActiveAndEnabled))
        {
            yield return boss.currentState == NPCStateController.NPCState.Dead ? "boss beaten" : "boss woken";
        }

        foreach (var shown in app.Scenes.Roots.FirstOrDefault(root => root.Name == "Providers")?.Children ?? [])
        {
            yield return shown.IsActive ? shown.Name : null;
        }
    }
}
