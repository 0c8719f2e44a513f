/*
 * Adds weighted and uniform random choices to Random, so a run can be repeated from its seed.
 */
namespace Hopline.Game.Tests;

internal static class Dice
{
    public static bool Chance(this Random random, double probability) => random.NextDouble() < probability;

    public static T Pick<T>(this Random random, IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];

    public static T Pick<T>(this Random random)
        where T : struct, Enum => random.Pick(Enum.GetValues<T>());

    /// <summary>Does one of the things, each as often as its weight says.</summary>
    public static void DoOne(this Random random, params (double Weight, Action Act)[] choices)
    {
        var roll = random.NextDouble() * choices.Sum(choice => choice.Weight);
        // Each test takes a weight off the roll. With weights 6, 3 and 1, a roll of 7 leaves 1,
        // then -2: the second acts.
        choices.First(choice => (roll -= choice.Weight) <= 0).Act();
    }
}
