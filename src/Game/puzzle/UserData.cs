using Engine.Services;
using Utilities;

namespace Puzzle;

/// <summary>How far the player has come in the normal and the bonus level lists, stored as "UserData".</summary>
public sealed class UserData : INrbfRecord<UserData>
{
    public const string Key = "UserData";

    public int currentLevelId { get; private set; }
    public int currentLevelBonusId { get; private set; }

    public static NrbfSchema Schema { get; } = new("UserData", typeof(UserData).Assembly.FullName!,
        NrbfMember.Property(nameof(currentLevelId), NrbfMemberKind.Int32),
        NrbfMember.Property(nameof(currentLevelBonusId), NrbfMemberKind.Int32));

    public UserData() { }

    public UserData(int levelId, int bonusId)
    {
        currentLevelId = levelId;
        currentLevelBonusId = bonusId;
    }

    public void WriteMembers(NrbfValues v)
    {
        v.Set(nameof(currentLevelId), currentLevelId);
        v.Set(nameof(currentLevelBonusId), currentLevelBonusId);
    }

    // Negative indexes in a file are read as 0, so no list is indexed below its start.
    public static UserData ReadMembers(NrbfValues v) =>
        new(Math.Max(0, v.GetInt32(nameof(currentLevelId))), Math.Max(0, v.GetInt32(nameof(currentLevelBonusId))));

    public void FinishCurrentLevel(bool isBonusLevel)
    {
        if (isBonusLevel) currentLevelBonusId++;
        else currentLevelId++;
        Save();
    }

    public bool Prev()
    {
        if (currentLevelId <= 0) return false;
        currentLevelId--;
        Save();
        return true;
    }

    /// <summary>Writes the record; without a data folder (a run that stores nothing) the progress lasts for the run only.</summary>
    public void Save()
    {
        if (SaveLoadSystem.Files.HasRoot) SaveLoadSystem.Save(this, Key, "");
    }

    /// <summary>The stored record, or a fresh one when there is none or it cannot be read (a damaged file is kept aside by the store).</summary>
    public static UserData LoadOrNew() =>
        SaveLoadSystem.Files.HasRoot && SaveLoadSystem.HasKey(Key, "") ? SaveLoadSystem.Load<UserData>(Key, "") ?? new UserData() : new UserData();
}
