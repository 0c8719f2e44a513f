/*
 * Fills a row with the skins marked for the tutorial and runs a routine that moves a hand from
 * cell to cell, framing each cell as the hand arrives. A click stops the hand, then unlocks and
 * equips that skin and tells the listeners. Each enabling rebuilds the cells before the routine
 * starts, since the routine walks the list they are kept in.
 */
using Hopline.Analytics;
using Hopline.Data;
using Hopline.Engine.UI;
using Hopline.Foundation;

namespace Hopline.UI;

/// <summary>The skins that a new player may choose from, with a hand that walks over them in real time.</summary>
public sealed class CharacterSelectionTut : Component
{
    private const float HandStartSeconds = 0.1f;
    private const float HandMoveSeconds = 1;
    private const float HandStaySeconds = 3;

    [Authored] public Template skinTemplate = null!;
    [Authored] public Template handTemplate = null!;
    [Authored] public EventList OnSelectSkin = new();

    private readonly List<ShopSkinItem> characterObjects = [];
    private ShopSkinItem? _selected;
    private SceneObject? currentHand;
    private Tween? _handMove;

    public void OnSelect(ShopSkinItem cell)
    {
        // Stopped before the highlight, or a move still under way could finish later and shift the
        // frame off the chosen cell.
        StopHand();
        Highlight(cell);
        UserInfo.Instance.UnlockSkin(cell.data.id);
        UserInfo.Instance.SetCurrentSkin(cell.data.id);
        AnalyticManager.Instance.SendMessage(MetricName.Tutorial.SelectSkin + cell.data.id);
        OnSelectSkin.Invoke();
    }

    protected override void OnEnable()
    {
        LoadCells();
        StartRoutine(MoveHandRoutine());
    }

    protected override void OnDisable() => StopHand();

    private void LoadCells()
    {
        // The hand of an earlier showing goes with the cells.
        GlobalFunction.DestroyAllChild(Object);
        // Cleared so that the routine's null check makes a new hand instead of reusing the
        // destroyed one.
        currentHand = null;
        characterObjects.Clear();
        foreach (var row in DataManager.Instance.Characters.Where(row => row.ShowTutorial))
        {
            var cell = skinTemplate.Instantiate(Object).GetComponent<ShopSkinItem>()!;
            cell.SetData(row, row.id == UserInfo.Instance.CurrentSkin, unlock: true, isTutorial: true);
            cell.OnSelect = OnSelect;
            characterObjects.Add(cell);
        }
    }

    private IEnumerator<Wait> MoveHandRoutine()
    {
        currentHand ??= handTemplate.Instantiate(Object);
        _selected = characterObjects.FirstOrDefault();
        yield return Wait.RealSeconds(HandStartSeconds);
        // Three cells give 0, 1, 2, 0 and so on until the routine is stopped. With no cells the
        // loop ends at once, which also avoids a remainder by zero.
        for (var index = 0; characterObjects.Count > 0; index = (index + 1) % characterObjects.Count)
        {
            MoveHand(RectTransform.Of(currentHand), characterObjects[index]);
            // Counted from the start of the move, not its end: of the 3 seconds, 1 goes on moving
            // and about 2 on resting.
            yield return Wait.RealSeconds(HandStaySeconds);
            yield return Wait.NextFrame;
        }
    }

    private void MoveHand(RectTransform hand, ShopSkinItem cell)
    {
        // Measured within the row, and as it goes, since the page may still be growing into place.
        var from = hand.AnchoredPosition;
        var target = RectTransform.Of(cell.Object);
        _handMove = Tween.Float(Object, 0, 1, HandMoveSeconds, Slide)
            .SetEase(Ease.InOutQuad)
            .SetClock(TweenClock.Real)
            .OnComplete(() => Highlight(cell));

        void Slide(float progress)
        {
            // The target is worked out again at each step while the start stays fixed, so the hand
            // still lands on a cell that has shifted meanwhile.
            var to = RectTransform.Of(Object).ScreenToLocal(target.ScreenPosition);
            hand.AnchoredPosition = Vector2.Lerp(from, to, progress);
        }
    }

    private void StopHand()
    {
        // Stopping the routines prevents further moves but leaves the current tween running, so
        // that is killed separately.
        StopAllRoutines();
        _handMove?.Kill();
    }

    private void Highlight(ShopSkinItem cell)
    {
        // Only the remembered cell loses its frame, so it must be read before the new one replaces
        // it.
        _selected?.SetHover(false);
        _selected = cell;
        cell.SetHover(true);
    }
}
