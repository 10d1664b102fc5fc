namespace VozeZira.Data;

/// <summary>
/// The hub's default game lists (catalogue data indexes). Remote configuration replaces a list
/// with a new list object when its key holds one; nothing edits them in place. Each run has its own.
/// </summary>
public static class ValueLink
{
    static readonly Engine.RunValue<List<int>> listGameValue = new(() => DefaultGames());
    /// <summary>The home menu's games in menu order: every index from 0 to 23 except 1.</summary>
    public static ref List<int> listGame => ref listGameValue.Ref;
    static readonly Engine.RunValue<List<int>> listGameHotValue = new(() => new List<int> { 0 });
    /// <summary>Games with the Hot badge.</summary>
    public static ref List<int> listGameHot => ref listGameHotValue.Ref;
    static readonly Engine.RunValue<List<int>> listGameNewValue = new(() => new List<int> { 4 });
    /// <summary>Games with the New badge.</summary>
    public static ref List<int> listGameNew => ref listGameNewValue.Ref;
    static readonly Engine.RunValue<List<int>> listGameBonusValue = new(() => new List<int> { 20, 21 });
    /// <summary>The bonus-level popup's two games, kept off the home menu.</summary>
    public static ref List<int> listGameBonus => ref listGameBonusValue.Ref;

    /// <summary>
    /// Entries the home menu shows from the lists as they are now: positions naming one of the
    /// <paramref name="catalogueCount"/> catalogue games that is not a bonus game.
    /// </summary>
    public static int MenuGameCount(int catalogueCount)
    {
        int n = 0;
        foreach (int i in listGame)
            if (i >= 0 && i < catalogueCount && !listGameBonus.Contains(i)) n++;
        return n;
    }

    static List<int> DefaultGames()
    {
        var list = new List<int>(23) { 0 };
        for (int i = 2; i <= 23; i++) list.Add(i);
        return list;
    }

    /// <summary>Back to the compiled lists (a fresh run; tests).</summary>
    internal static void Reset()
    {
        listGame = DefaultGames();
        listGameHot = [0];
        listGameNew = [4];
        listGameBonus = [20, 21];
    }
}
