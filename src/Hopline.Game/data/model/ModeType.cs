namespace Hopline.Data.Model;

/// <summary>The game modes; each number is also the id of the mode's row.</summary>
public enum ModeType
{
    ReriZerorur = 101001,
    ZududiZedav = 101002,
    LavaFlood = 101003,
    RaceParkour = 101004,
    ReduderAvozeve = 101005,
}
