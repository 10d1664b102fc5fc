/*
 * Holds the current level, the chosen tube and background and the owned ids of both. WriteMembers
 * and ReadMembers carry them to and from a record described by Schema. The buy, select and finish
 * methods change a value and then save the whole object under Key, while the preview methods
 * change the level in memory only.
 */
using Engine.Services;

namespace Game16;

/// <summary>The player's progress and decoration choices, stored as "save_data".</summary>
public sealed class PlayerData : INrbfRecord<PlayerData>
{
    public const string Key = "save_data";

    public int currentLevelID { get; set; }
    public int tubeID { get; set; }
    public int backgoundID { get; set; }
    public List<int> boughtTubes { get; set; } = new() { 0 };
    public List<int> boughtBackgrounds { get; set; } = new() { 0 };

    /// <summary>
    /// Names come from nameof here, in WriteMembers and in ReadMembers, so renaming a property also
    /// renames its stored member.
    /// </summary>
    public static NrbfSchema Schema { get; } = new("Game16.PlayerData", "Game",
        NrbfMember.Property(nameof(currentLevelID), NrbfMemberKind.Int32),
        NrbfMember.Property(nameof(tubeID), NrbfMemberKind.Int32),
        NrbfMember.Property(nameof(backgoundID), NrbfMemberKind.Int32),
        NrbfMember.Property(nameof(boughtTubes), NrbfMemberKind.Int32List),
        NrbfMember.Property(nameof(boughtBackgrounds), NrbfMemberKind.Int32List));

    public void WriteMembers(NrbfValues v)
    {
        v.Set(nameof(currentLevelID), currentLevelID);
        v.Set(nameof(tubeID), tubeID);
        v.Set(nameof(backgoundID), backgoundID);
        v.Set(nameof(boughtTubes), boughtTubes);
        v.Set(nameof(boughtBackgrounds), boughtBackgrounds);
    }

    /// <summary>
    /// Repairs a record as it reads: a negative level becomes 0, and a null list becomes one
    /// holding just id 0.
    /// </summary>
    public static PlayerData ReadMembers(NrbfValues v) => new()
    {
        currentLevelID = Math.Max(0, v.GetInt32(nameof(currentLevelID))),
        tubeID = v.GetInt32(nameof(tubeID)),
        backgoundID = v.GetInt32(nameof(backgoundID)),
        boughtTubes = v.GetInt32List(nameof(boughtTubes)) ?? new() { 0 },
        boughtBackgrounds = v.GetInt32List(nameof(boughtBackgrounds)) ?? new() { 0 },
    };

    public void BuyTube(int id)
    {
        if (!boughtTubes.Contains(id)) boughtTubes.Add(id);
        Save();
    }

    public void BuyBackground(int bgId)
    {
        if (!boughtBackgrounds.Contains(bgId)) boughtBackgrounds.Add(bgId);
        Save();
    }

    public void SelectTube(int id)
    {
        // Choosing the current tube again returns early and so skips a needless save.
        if (id == tubeID) return;
        tubeID = id;
        Save();
    }

    public void SelectBackground(int backgroundID)
    {
        if (backgroundID == backgoundID) return;
        backgoundID = backgroundID;
        Save();
    }

    public void FinishCurrentLevel()
    {
        currentLevelID++;
        Save();
    }

    /// <summary>
    /// Does not save, but the moved level is written by the next Save from any other method.
    /// </summary>
    public void PreviewNext() => currentLevelID++;

    public void PreviewPrev()
    {
        if (currentLevelID > 0) currentLevelID--;
    }

    public void Save() => SaveLoadSystem.Save(this, Key);
}
