namespace Hopline.Foundation;

/// <summary>The templates that the map-building operations place.</summary>
public static class AssetPath
{
    public const string CheckPoint = "Templates/Common/Checkpoint";
    public const string AIWaypoint = "Templates/Common/AIWaypoint";
    public const string AIPoint = "Templates/Common/AIPoint";
}
