using Engine.Rendering;

namespace Game16;

public enum EItem { TUBE = 0, BACKGROUND = 1 }

/// <summary>One decoration: its kind, the level that unlocks it and its pictures; start level and id are worked out by the store.</summary>
public sealed class ItemUnlockData
{
    public EItem itemType;
    public int unlockLevel;
    public Sprite? itemIcon, itemMask;
    public int startLevel, itemId;

    public ItemUnlockData(EItem type, int unlock, Sprite? icon = null, Sprite? mask = null)
    {
        itemType = type;
        unlockLevel = unlock;
        itemIcon = icon;
        itemMask = mask;
    }

    /// <summary>The progress toward this item at <paramref name="level"/>: 0 at its start level, 1 at its unlock level.</summary>
    public float Progress(int level) => unlockLevel > startLevel ? (level - startLevel) / (float)(unlockLevel - startLevel) : 1f;
}
