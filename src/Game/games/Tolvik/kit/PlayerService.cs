/*
 * Keeps the player's progress, switches and shop state in memory and mirrors them to Store. Start
 * loads everything and hands the switches to an AudioService on the same object. After that the
 * properties write their own key on every set, while the public shop fields reach the store only
 * through SaveShop. The two Validate methods repair a loaded selection against the looks that
 * exist, so they belong after Start.
 */
using System.Globalization;
using Engine;
using Engine.Storage;

namespace Game.Tolvik.Services;

/// <summary>The player record over the key-value store: coins, level, switches, the hammer and nail shop, rated.</summary>
public sealed class PlayerService : Component
{
    public const string CoinKey = "coin", LevelKey = "level", SoundOnOffKey = "soo", MusicOnOffKey = "moo", VibrateOnOffKey = "voo";
    public const string HammerSelectedIndexKey = "hsid", HammerUnlockedIndexesKey = "huix", NailSelectedIndexKey = "nsid";
    public const string NailAvaliableIndexesKey = "naix", NailUnlockedIndexesKey = "nuix", RatedKey = "raed", NailUnlockCountKey = "nauc";
    public const string NailUnlockOffsetKey = "nauo";

    public event Action<int>? OnCoinChanged;
    int coin, level, nailUnlockCount;
    bool soundOn, musicOn, vibrateOn, rated;
    public int HammerSelectedIndex;
    public List<int> HammerUnlockedIndexes = new();
    /// <summary>
    /// -1 is no valid nail index, so ValidateNails replaces it with the first level look.
    /// </summary>
    public int NailSelectedIndex = -1;
    public List<int> NailAvaliableIndexes = new(), NailUnlockedIndexes = new();
    public int NailUnlockOffset = 3;

    protected override void Start()
    {
        // Loading assigns the fields, not the properties, so it raises no OnCoinChanged and writes
        // nothing back.
        coin = Store.GetInt(CoinKey);
        level = Store.GetInt(LevelKey);
        // The switches default to 1, so a player with no saved value starts with them on.
        soundOn = Store.GetInt(SoundOnOffKey, 1) > 0;
        musicOn = Store.GetInt(MusicOnOffKey, 1) > 0;
        vibrateOn = Store.GetInt(VibrateOnOffKey, 1) > 0;
        HammerSelectedIndex = Store.GetInt(HammerSelectedIndexKey);
        HammerUnlockedIndexes = GetDistinctList(HammerUnlockedIndexesKey, ',', ToInt);
        NailSelectedIndex = Store.GetInt(NailSelectedIndexKey, -1);
        NailAvaliableIndexes = GetDistinctList(NailAvaliableIndexesKey, ',', ToInt);
        NailUnlockedIndexes = GetDistinctList(NailUnlockedIndexesKey, ',', ToInt);
        rated = Store.GetInt(RatedKey) != 0;
        nailUnlockCount = Store.GetInt(NailUnlockCountKey);
        // These setters raise the audio service's events, so its listeners take up the loaded
        // switches here.
        if (GetComponent<AudioService>() is { } audio)
        {
            audio.SoundOn = soundOn;
            audio.MusicOn = musicOn;
            audio.VibrateOn = vibrateOn;
        }
    }

    static int ToInt(string s) => int.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// Listeners run before the store is written, but they already read the new value from Coin.
    /// </summary>
    public int Coin { get => coin; set { coin = value; OnCoinChanged?.Invoke(value); Store.SetInt(CoinKey, value); Store.Save(); } }
    public int Level { get => level; set { level = value; Store.SetInt(LevelKey, value); Store.Save(); } }
    /// <summary>
    /// This and the setters below write their key without calling Store.Save, unlike Coin and
    /// Level.
    /// </summary>
    public bool SoundOn { get => soundOn; set { soundOn = value; Store.SetInt(SoundOnOffKey, value ? 1 : 0); } }
    public bool MusicOn { get => musicOn; set { musicOn = value; Store.SetInt(MusicOnOffKey, value ? 1 : 0); } }
    public bool VibrateOn { get => vibrateOn; set { vibrateOn = value; Store.SetInt(VibrateOnOffKey, value ? 1 : 0); } }
    public bool Rated { get => rated; set { rated = value; Store.SetInt(RatedKey, value ? 1 : 0); } }
    public int NailUnlockCount { get => nailUnlockCount; set { nailUnlockCount = value; Store.SetInt(NailUnlockCountKey, value); } }

    /// <summary>
    /// Call it after changing the selections or lists, since those are plain fields. Lists are
    /// joined with commas, the separator Start reads them with: indexes 0 and 2 become "0,2".
    /// </summary>
    public void SaveShop()
    {
        Store.SetInt(HammerSelectedIndexKey, HammerSelectedIndex);
        Store.SetString(HammerUnlockedIndexesKey, string.Join(",", HammerUnlockedIndexes));
        Store.SetInt(NailSelectedIndexKey, NailSelectedIndex);
        Store.SetString(NailAvaliableIndexesKey, string.Join(",", NailAvaliableIndexes));
        Store.SetString(NailUnlockedIndexesKey, string.Join(",", NailUnlockedIndexes));
        Store.Save();
    }

    /// <summary>
    /// Leaves a selection that is also in the unlocked list, falling back to skin 0 and unlocking
    /// it if needed. With three skins, a saved selection of 5 becomes 0. The result stays in memory
    /// until SaveShop.
    /// </summary>
    public void ValidateHammers(Models.Hammers hammers)
    {
        if (HammerSelectedIndex >= hammers.Length) HammerSelectedIndex = 0;
        if (!HammerUnlockedIndexes.Contains(HammerSelectedIndex))
        {
            HammerSelectedIndex = 0;
            if (!HammerUnlockedIndexes.Contains(0)) HammerUnlockedIndexes.Add(0);
        }
    }

    /// <summary>
    /// Same repair as for hammers, with level look 0, index 1000, as the fallback. An index past
    /// the end of either sprite list counts as missing.
    /// </summary>
    public void ValidateNails(Models.Nails nails)
    {
        if (!nails.Contains(NailSelectedIndex)) NailSelectedIndex = Models.Nails.LevelBase;
        if (!NailUnlockedIndexes.Contains(NailSelectedIndex))
        {
            NailSelectedIndex = Models.Nails.LevelBase;
            if (!NailUnlockedIndexes.Contains(Models.Nails.LevelBase)) NailUnlockedIndexes.Add(Models.Nails.LevelBase);
        }
    }

    /// <summary>True when a nail on offer is not unlocked yet.</summary>
    public bool Notification(Models.Nails nails)
    {
        // Walks the looks that exist rather than the saved list, so a saved index without a sprite
        // raises no notification.
        for (int i = 0; i < nails.BossSpritesLength; i++)
            if (NailAvaliableIndexes.Contains(i) && !NailUnlockedIndexes.Contains(i)) return true;
        // Level looks are saved with the base added: look 2 is looked up as 1002.
        for (int i = 0; i < nails.LevelSpritesLength; i++)
            if (NailAvaliableIndexes.Contains(Models.Nails.LevelBase + i) && !NailUnlockedIndexes.Contains(Models.Nails.LevelBase + i)) return true;
        return false;
    }

    /// <summary>The stored list under <paramref name="key"/>, first occurrences in order; a piece that does not convert is skipped.</summary>
    public static List<T> GetDistinctList<T>(string key, char separator, Func<string, T> converter)
    {
        // A missing or empty value gives a new empty list, never null. With ToInt, "1,x,1,3" gives
        // 1 and 3: "x" fails to parse and the second 1 is a duplicate.
        var list = new List<T>();
        string s = Store.GetString(key, "");
        if (string.IsNullOrEmpty(s)) return list;
        foreach (var piece in s.Split(separator))
        {
            T v;
            // Only format and overflow failures skip a piece; any other exception from the
            // converter reaches the caller.
            try { v = converter(piece); }
            catch (FormatException) { continue; }
            catch (OverflowException) { continue; }
            if (!list.Contains(v)) list.Add(v);
        }
        return list;
    }
}
