namespace Hopline.Game.Tests;

/// <summary>A mood that the player is in for a while. The rates are acts a second.</summary>
/// <param name="Seconds">How long it lasts at most.</param>
/// <param name="Goals">Where its leaps go.</param>
internal sealed record Spell(double Seconds, double Leaps, params Goal[] Goals)
{
    private static readonly Goal[] Anywhere = Enum.GetValues<Goal>();

    public static Spell[] All { get; } =
    [
        new(8, Leaps: 0.6, Anywhere) { Runs = 6 },
        new(8, Leaps: 1, Anywhere) { Runs = 6, Meddles = 0.3, Disturbances = 0.1 },
        new(8, Leaps: 0.3, Anywhere) { Runs = 2, Meddles = 2, Disturbances = 0.2 },

        // Frantic: presses land inside transitions, and several in one frame.
        new(4, Leaps: 2, Anywhere) { Runs = 10, Meddles = 20, Disturbances = 1 },

        // Willing: sits through adverts, buys skins and takes offers.
        new(25, Leaps: 0.15, Goal.Pedestal, Goal.Coin, Goal.NextCheckpoint) { Runs = 4, Agreements = 1 },

        // Hopeless: dies often enough to be offered a skip.
        new(30, Leaps: 2, Goal.Void) { Runs = 2, Agreements = 0.3, Meddles = 0.05 },
        new(12, Leaps: 1, Goal.Arena, Goal.Arena, Goal.Hit) { Runs = 6, Meddles = 0.1 },
    ];

    public double Runs { get; init; }

    public double Meddles { get; init; }

    public double Agreements { get; init; }

    public double Disturbances { get; init; }
}
