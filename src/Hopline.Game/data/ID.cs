namespace Hopline.Data;

/// <summary>What the player can own an amount of.</summary>
public enum ID
{
    Coin = 1000,
}
