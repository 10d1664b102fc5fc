namespace Game16;

/// <summary>The pour rules over tube records: top colour and run, free slots, how much may pour, the pour itself and the win.</summary>
public static class PourRules
{
    public static bool IsEmpty(TubeData t) => t.layerColors[TubeData.Slots - 1] < 0;

    public static int EmptySlots(TubeData t)
    {
        int n = 0;
        while (n < TubeData.Slots && t.layerColors[n] < 0) n++;
        return n;
    }

    /// <summary>The colour of the top layer, or -1 for an empty tube.</summary>
    public static int TopColor(TubeData t)
    {
        int top = EmptySlots(t);
        return top < TubeData.Slots ? t.layerColors[top] : -1;
    }

    /// <summary>Consecutive layers of the top colour, counted down from the top layer.</summary>
    public static int TopRun(TubeData t)
    {
        int top = EmptySlots(t);
        int n = 0;
        while (top + n < TubeData.Slots && t.layerColors[top + n] == t.layerColors[top]) n++;
        return n;
    }

    /// <summary>Layers that may pour from <paramref name="giver"/> into <paramref name="target"/>: 0 when the top colours differ.</summary>
    public static int PourableAmount(TubeData giver, TubeData target)
    {
        if (ReferenceEquals(giver, target) || IsEmpty(giver)) return 0;
        if (!IsEmpty(target) && TopColor(giver) != TopColor(target)) return 0;
        return Math.Min(TopRun(giver), EmptySlots(target));
    }

    /// <summary>Moves <paramref name="amount"/> top layers of the giver onto the target.</summary>
    public static void Pour(TubeData giver, TubeData target, int amount)
    {
        int color = TopColor(giver);
        int from = EmptySlots(giver), to = EmptySlots(target);
        for (int i = 0; i < amount; i++)
        {
            giver.layerColors[from + i] = -1;
            target.layerColors[to - 1 - i] = color;
        }
    }

    /// <summary>A tube is done when empty or four layers of one colour.</summary>
    public static bool IsDone(TubeData t) => IsEmpty(t) || (EmptySlots(t) == 0 && TopRun(t) == TubeData.Slots);

    public static bool IsWon(LevelData level)
    {
        foreach (var t in level.tubeDatas)
            if (!IsDone(t)) return false;
        return true;
    }
}
