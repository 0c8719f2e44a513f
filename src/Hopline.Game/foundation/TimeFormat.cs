/*
 * Gives each time layout a fixed number, independent of declaration order.
 */
namespace Hopline.Foundation;

public enum TimeFormat
{
    MM_SS_FFF = 0,
    MM_SS = 1,
    SS = 2,
    S_FFF = 3,
    HH_MM_SS = 4,
}
