using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Screens;

namespace Hopline.Workshop;

/// <summary>Works menus, adverts and popups with the gamepad. It gives consent, and declines every offer.</summary>
internal sealed class MenuHand(GameRun run)
{
    private const int FramesOfAPress = 12;
    private const int TriesToBackOut = 3;
    private const int MostPresses = 150;

    private static string? Popup => ScreenManager.TryGetInstance()?.CurrentPopup;

    private UISystem UI => run.App.Get<UISystem>();

    // The home screen is no obstacle, and the win popup is what all the playing is for.
    private bool IsInTheWay => run.App.IsSuspended
        || Popup is not (null or ScenePath.WinPopup)
        || UI.Focused?.Object is { } focused && focused.GetComponentInParent<ScreenRoot>() is null;

    public bool Shows(string name) => Find(name) is not null;

    /// <summary>Walks the focus to a control, named "Play" or "WinPopup/Accept", and presses it.</summary>
    public void Press(string name)
    {
        MoveTo(name);
        Tap(run.Pad.South, () => true);
    }

    public void MoveTo(string name)
    {
        run.StepUntil(() => Shows(name) && UI.Focused is not null, name);
        var target = Find(name)!.Object;
        for (var presses = 0; UI.Focused?.Object != target; presses++)
        {
            if (presses == MostPresses || UI.Focused is not { } focused)
            {
                throw new PlayFailure($"the gamepad does not get to {name}");
            }

            var way = Placement.Of(target).ScreenRect.Center - Placement.Of(focused.Object).ScreenRect.Center;
            var across = way.X > 0 ? run.Pad.DpadRight : run.Pad.DpadLeft;
            var upOrDown = way.Y > 0 ? run.Pad.DpadUp : run.Pad.DpadDown;
            Tap(MathF.Abs(way.Y) > Placement.Of(target).ScreenRect.Size.Y / 2 ? upOrDown : across, () => true);
        }
    }

    public void ClearTheWay()
    {
        for (var (presses, refusals) = (0, 0); IsInTheWay; presses++)
        {
            if (presses == MostPresses)
            {
                var obstacle = Popup ?? UI.Focused?.Object.Path ?? "an advert";
                throw new PlayFailure($"the gamepad does not get past {obstacle}");
            }

            run.Pad.LeftStick.Set(Vector2.Zero);
            run.Pad.RightStick.Set(Vector2.Zero);
            run.Pad.South.Release();
            var button = Choose(refusals);
            refusals = button == run.Pad.East ? refusals + 1 : 0;
            Tap(button, () => IsInTheWay);
        }
    }

    private void Tap(InputControl? button, Func<bool> isWorthWaiting)
    {
        button?.Tap();
        for (var frame = 0; frame < FramesOfAPress && isWorthWaiting(); frame++)
        {
            run.Step();
        }
    }

    private Selectable? Find(string name) =>
        run.App.Scenes.FindAll<Selectable>().FindLast(control =>
            name.Split('/') is var parts && control.Name == parts[^1]
            && control.Object.Path.Split('/').Contains(parts[0]));

    private InputControl? Choose(int refusals)
    {
        if (UI.Focused is not { } focused)
        {
            return null;
        }

        // Saying yes to a popup could bring a skip or a booster; only the tutorials have no way to say no.
        var isOfPopup = focused.GetComponentInParent<ScreenRoot>() is not null;
        var agrees = isOfPopup
            ? Popup == ScenePath.TutorialPopup && refusals >= TriesToBackOut
            : focused.Name is "Accept" or "Proceed";
        return agrees ? run.Pad.South : run.Pad.East;
    }
}
