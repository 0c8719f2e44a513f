namespace Hopline.Services;

/// <summary>Chooses between the two sets of authored unit ids.</summary>
internal static class AdUnits
{
    /// <summary>The Android set is the main one: it serves every platform without a set of its own.</summary>
    public static bool UseAndroidIds => !OperatingSystem.IsIOS();

    public static string Pick(string androidId, string iosId) => UseAndroidIds ? androidId : iosId;
}
