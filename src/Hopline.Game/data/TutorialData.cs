/*
 * Holds one entry of UserData.TutorialData, its field names serving as JSON keys.
 */
namespace Hopline.Data;

public sealed class TutorialData
{
    public int step;
    public bool isCompleted;
}
