/*
 * Labels the values in Metric.parameters. A name does not fix the type of its value:
 * RemoteAnalyticsReceiver chooses the event parameter by the value's runtime type and passes the
 * name through as written.
 */
namespace Hopline.Analytics;

/// <summary>Names of metric parameters.</summary>
public static class ParamName
{
    public const string Type = "type";
    public const string Amount = "amount";
    public const string Reason = "reason";
    public const string PlayTime = "play_time";
    public const string PlayCount = "play_count";
    public const string CarId = "car_id";
    public const string UnlockType = "unlock_type";
    public const string Price = "price";
    public const string UpgradeType = "upgrade_type";
    public const string CurrentLevel = "current_level";
    public const string VisualType = "visual_type";
    public const string ChallengeName = "challenge_name";
    public const string Result = "result";
}
