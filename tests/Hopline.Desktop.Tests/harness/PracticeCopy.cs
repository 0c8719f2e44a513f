namespace Hopline.Desktop.Tests;

/// <summary>
/// The game installed in a folder of its own, with a walled lane in place of the opening course. Holding forward
/// there takes a coin and reaches checkpoint 1, however slow the machine and however late the key is let go.
/// </summary>
public sealed class PracticeCopy() : GameCopy(("Templates/Maps/ZududiZedav", Lane))
{
    private static readonly string Lane = TestCourse.Of("""
        { "repeat": 3, "template": "Templates/Common/Checkpoint", "position": [0, 0, "=i * 14"] },
        { "template": "Templates/Props/Coin", "position": [0, 0, 7] },
        { "template": "Templates/Props/Block", "with": { "size": [20, 1, 60] }, "position": [0, 0, 14] },
        { "template": "Templates/Props/Block", "with": { "size": [20, 8, 1] }, "position": [0, 8, 20] },
        """);
}
