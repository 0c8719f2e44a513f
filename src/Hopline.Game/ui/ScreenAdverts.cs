using Hopline.Data;
using Hopline.QuillmereSDK;
using Hopline.Services;

namespace Hopline.UI;

/// <summary>The adverts that the home screen and the opening mode start once they have settled.</summary>
public static class ScreenAdverts
{
    public const float SettleSeconds = 1;

    public static void Start()
    {
        MediationManager.Instance.InitBanner();
        MediationManager.Instance.ShowBanner(true);
        AppOpenAdManager.Instance?.PreloadAOA();
        if (UserInfo.Instance.IsDataLoading)
        {
            Log.Info("AOA UserInfo.Instance.IsDataLoading false");
            UserInfo.Instance.IsDataLoading = false;
        }
    }
}
