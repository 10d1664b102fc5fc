namespace Game.Common;

/// <summary>The next-item draw of the games with video-marked items.</summary>
public static class FreePick
{
    /// <summary>
    /// A uniform pick among the items without the video mark other than <paramref name="current"/>;
    /// the current one again when there is no other. Drawn among those, so it always ends.
    /// </summary>
    public static int Next(IReadOnlyList<bool> ads, int itemCount, int current, Random rng)
    {
        Span<int> free = itemCount <= 64 ? stackalloc int[itemCount] : new int[itemCount];
        int n = 0;
        for (int i = 0; i < itemCount; i++)
            if (i != current && !(i < ads.Count && ads[i])) free[n++] = i;
        return n == 0 ? current : free[rng.Next(n)];
    }
}
