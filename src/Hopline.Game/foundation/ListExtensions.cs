/*
 * Shuffles a list in place, settling one position per pass from the end down.
 */
namespace Hopline.Foundation;

public static class ListExtensions
{
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = App.Current.Random.Fork();
        for (var last = list.Count - 1; last > 0; last--)
        {
            // The upper bound is exclusive, so last + 1 lets an item keep its place.
            var picked = random.Range(0, last + 1);
            (list[picked], list[last]) = (list[last], list[picked]);
        }
    }
}
