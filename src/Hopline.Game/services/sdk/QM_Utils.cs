/*
 * Writes the SDK layer's log lines under one common prefix, and turns text and numbers into flags
 * and back.
 */
namespace Hopline.QuillmereSDK;

public static class QM_Utils
{
    private const string LogPrefix = "====> Quillmere SDK: ";

    public static void Log(string message, LogLevel level = LogLevel.Info)
    {
        switch (level)
        {
            case LogLevel.Info:
                Engine.Log.Info(LogPrefix + message);
                break;
            case LogLevel.Warning:
                Engine.Log.Warning(LogPrefix + message);
                break;
            default:
                Engine.Log.Error(LogPrefix + message);
                break;
        }
    }

    /// <summary>
    /// Only "true", in any letter case, counts, so "1" gives false here although RemoteValue reads
    /// it as true.
    /// </summary>
    public static bool StringToBool(string text) => text.Equals("true", StringComparison.OrdinalIgnoreCase);

    public static bool IntToBool(int value) => value == 1;

    public static int BoolToInt(bool value) => value ? 1 : 0;
}
