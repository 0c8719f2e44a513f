using System.IO.Enumeration;

namespace Hopline.Engine.Input;

/// <summary>
/// Paths name controls: "&lt;Keyboard&gt;/space", "&lt;Touchscreen&gt;/touch*/press" with a wildcard, or "*/{Submit}"
/// for whatever confirms on any device. Case does not matter.
/// </summary>
internal static class ControlPath
{
    private const string SubmitUsage = "{Submit}";

    public static IEnumerable<InputControl> Find(string path, IEnumerable<InputDevice> devices)
    {
        if (path.Split('/', 2) is not [var layout, var name])
        {
            return [];
        }

        return devices
            .Where(device => Matches(layout.Trim('<', '>'), device.Layout))
            .SelectMany(device => device.Controls)
            .Where(control => name == SubmitUsage
                ? control == control.Device.SubmitControl
                : Matches(name, control.Name));
    }

    private static bool Matches(string pattern, string name) => FileSystemName.MatchesSimpleExpression(pattern, name);
}
