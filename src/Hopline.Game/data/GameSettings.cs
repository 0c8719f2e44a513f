/*
 * Holds a profile's three switches; one missing from the saved settings object reads as true.
 */
namespace Hopline.Data;

public sealed class GameSettings
{
    public bool vibration;
    public bool sfx;
    public bool music;
}
