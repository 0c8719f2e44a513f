using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Screens;

namespace Hopline.Workshop;

/// <summary>Answers forms, adverts and popups with the gamepad: it gives consent, and declines every offer.</summary>
internal sealed class MenuHand(GameRun run)
{
    private const int FramesOfAPress = 12;
    private const int TriesToBackOut = 3;
    private const int MostPresses = 150;

    private static string? Popup => ScreenManager.TryGetInstance()?.CurrentPopup;

    private Selectable? Focused => run.App.Get<UISystem>().Focused;

    // The win popup is what all the playing is for.
    private bool IsInTheWay => run.App.IsSuspended || (Popup != ScenePath.WinPopup && (Popup is not null || Focused is not null));

    public void ClearTheWay()
    {
        for (var (presses, refusals) = (0, 0); IsInTheWay; presses++)
        {
            if (presses == MostPresses)
            {
                throw new PlayFailure($"the gamepad does not get past {Popup ?? Focused?.Object.Path ?? "an advert"}");
            }

            run.Pad.LeftStick.Set(Vector2.Zero);
            run.Pad.RightStick.Set(Vector2.Zero);
            run.Pad.South.Release();
            var button = Choose(refusals);
            refusals = button == run.Pad.East ? refusals + 1 : 0;
            button?.Tap();
            for (var frame = 0; frame < FramesOfAPress && IsInTheWay; frame++)
            {
                run.Step();
            }
        }
    }

    private InputControl? Choose(int refusals)
    {
        if (Focused is not { } focused)
        {
            return null;
        }

        var isOffer = Popup is ScenePath.SkipOfferPopup or ScenePath.SkinOfferPopup;
        return focused.Name is "Accept" or "Proceed" || (refusals >= TriesToBackOut && !isOffer)
            ? run.Pad.South
            : run.Pad.East;
    }
}
