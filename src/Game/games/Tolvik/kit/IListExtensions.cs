using Engine;

namespace Game.Tolvik.Extensions;

public static class IListExtensions
{
    /// <summary>Shuffles in place from the end (Fisher–Yates) with the run's seeded random.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (int n = list.Count; n >= 2; n--)
        {
            int k = Rng.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
