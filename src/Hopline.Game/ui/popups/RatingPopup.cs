using Hopline.Data;
using Hopline.QuillmereSDK;
using Hopline.Services;

namespace Hopline.UI;

/// <summary>Asks for a rating. Once the player has agreed, it is never offered again.</summary>
public sealed class RatingPopup : Popup
{
    public void BtnOk()
    {
        UserInfo.Instance.IsRating = true;
        Dismiss();
        App.Find<IStorePage>()?.Open();
    }

    public void BtnNo() => Dismiss();

    public override void OnFocus(bool isFocus)
    {
        base.OnFocus(isFocus);
        Log.Info($"====> RatingPopup {isFocus}");
        MediationManager.Instance.ShowMrec(isFocus);
    }
}
