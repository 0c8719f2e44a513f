/*
 * Names the numbers that a game mode row's Badge column holds.
 */
namespace Hopline.Data.Model;

public enum GameModeBadge
{
    None = 0,
    MostPlay = 1,
    NewMode = 2,
}
