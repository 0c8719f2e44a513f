using Hopline.Foundation;
using Hopline.Screens;

namespace Hopline.UI;

/// <summary>A moment's warning of an interstitial, which follows when the scene closes this popup.</summary>
public sealed class AdsBreakPopup : ScreenController
{
    public void OnClose() => ScreenManager.Instance.ClosePopUp(ScenePath.AdsBreakPopup);
}
