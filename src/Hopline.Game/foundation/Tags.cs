namespace Hopline.Foundation;

/// <summary>The tags that tell the game's rules what an object is.</summary>
public static class Tags
{
    public const string Player = "Player";
    public const string Bot = "Bot";
    public const string Kill = "Kill";
    public const string Boss = "Boss";
    public const string Glass = "Glass";
    public const string Weapon = "Weapon";
    public const string Gate = "Gate";
    public const string ActiveBoss = "ActiveBoss";
    public const string TrapTele = "TrapTele";
    public const string Joystick = "Joystick";
}
