using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Storage;
using Engine.UI;
using VozeZira;
using VozeZira.UI.Menu;

namespace Game16;

/// <summary>
/// Runs the colour-sort levels: builds the tubes of a level and lays them out in one or two rows,
/// turns taps into lifts, pours and reselections, keeps the undo history, sells undos and an extra
/// tube for rewarded videos, hides lower layers on some levels and detects the win.
/// </summary>
public sealed partial class WaterGamePlay : Singleton<WaterGamePlay>
{
    public const int BoosterUndos = 5;

    public AudioClip? useItemClip;
    public AudioSource? completeAudioSource, loseAudioSource;
    public int[] hiddenPatterm = { 3, 4 };
    public SceneObject? canvas, gameLogo, hud, tubeRoot;
    public Win? winPopup;
    public Lose? losePopup;
    public Label? levelText, undoText;
    /// <summary>What shows and hides with the undo count (its badge); the label itself when unset.</summary>
    public SceneObject? undoCountObj;
    public SceneObject? undoAdObj, moreTubeAdObj;
    public Button? moreTubeBtn;
    /// <summary>One pool of tubes per skin, by skin id.</summary>
    public TubePool[] tubePools = Array.Empty<TubePool>();
    /// <summary>The shelves the rows stand on: the first under the top (or only) row, the second under the lower row.</summary>
    public SceneObject[] shelves = Array.Empty<SceneObject>();

    public LevelData gameState = null!;
    public LevelData levelData = null!;
    public readonly List<Tube> tubes = new();
    public Tube? giver;
    public int plusOrder;
    public bool ready, paused, finished, levelHidden, changedTube, usedMoreTube;
    public int level;
    public float dist;
    public readonly Stack<LevelData> steps = new();

    HubLink hub = null!;
    Action? onForceEnd;
    string sceneName = "Game16";

    protected override void Awake()
    {
        hub = HubLink.Of(this);
        onForceEnd = OnTimeOut;
    }

    protected override void Start()
    {
        sceneName = Object.Scene?.Name ?? sceneName;
        Time.TimeScale = 1f;
        bool sfx = HubLink.SfxEnabled;
        if (loseAudioSource != null) loseAudioSource.Mute = !sfx;
        if (completeAudioSource != null) completeAudioSource.Mute = !sfx;
        VozeZira.HubLink.StartBreakTimer();
        if (hub.IsChallenge) hub.ListenForceEnd(onForceEnd!);
        ShowUndo(undo);
    }

    static GameManager? Manager => GameManager.instance;
    public PlayerData Player => Manager?.playerData ?? fallbackPlayer;
    readonly PlayerData fallbackPlayer = new();

    /// <summary>The stored undo count, under the scene's name.</summary>
    public int undo
    {
        get => Store.GetInt(sceneName);
        set => Store.SetInt(sceneName, value);
    }

    public void OpenUI()
    {
        canvas?.SetActive(true);
        gameLogo?.SetActive(false);
        _Play();
    }

    public void _Play()
    {
        losePopup?.Object.SetActive(false);
        winPopup?.Object.SetActive(false);
        finishPanel?.Object.SetActive(false);
        hud?.SetActive(true);
        Time.TimeScale = 1f;
        level = Player.currentLevelID;
        LoadBackground();
        _Play(level);
    }

    public void _Play(int index)
    {
        level = index;
        var record = Manager?.GetLevelData(index);
        if (record == null) return;
        levelData = record.Clone();
        ResetOffers();
        tubeRoot?.SetActive(true);
        steps.Clear();
        if (levelText != null)
        {
            levelText.Object.SetActive(!hub.IsChallenge);
            levelText.Text = "Level " + (level + 1);
        }
        levelHidden = IsHidden(level, hiddenPatterm);
        Load(levelData);
        ready = true;
    }

    void ResetOffers()
    {
        ready = false;
        if (GameManager.HubBooster)
        {
            undo += BoosterUndos;
            ShowUndo(undo);
        }
        else if (undo <= 0)
        {
            undo = 0;
            ShowUndo(0);
        }
        usedMoreTube = false;
        moreTubeAdObj?.SetActive(true);
        if (moreTubeBtn != null) moreTubeBtn.Interactable = true;
    }

    void ShowUndo(int count)
    {
        if (undoText != null)
        {
            undoText.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
            (undoCountObj ?? undoText.Object).SetActive(count > 0);
        }
        undoAdObj?.SetActive(count <= 0);
    }

    /// <summary>
    /// Level numbers (index + 1) that are hidden: the running sums of the pattern, repeated. An
    /// empty pattern, or one with an entry of 0 or less, hides nothing.
    /// </summary>
    public static bool IsHidden(int index, int[]? pattern)
    {
        int n = index + 1;
        if (n < 1 || pattern == null || pattern.Length == 0) return false;
        long sum = 0;
        foreach (int p in pattern)
        {
            if (p <= 0) return false;
            sum += p;
        }
        n = (int)(n % sum);
        if (n == 0) return true;
        foreach (int p in pattern)
        {
            n -= p;
            if (n == 0) return true;
            if (n < 0) return false;
        }
        return false;
    }

    void Load(LevelData state)
    {
        gameState = state;
        fresh();
        CreateTubes();
    }

    public void fresh()
    {
        finished = false;
        plusOrder = 0;
    }

    void CreateTubes()
    {
        foreach (var t in tubes) t.Stop();
        tubes.Clear();
        NormalSpeed();
        for (int i = 0; i < gameState.tubeDatas.Count; i++) AddTube(gameState.tubeDatas[i]);
        giver = null;
        Layout();
    }

    Tube AddTube(TubeData data)
    {
        if (tubePools.Length == 0)
        {
            tubePools = new TubePool[TubeSkin.All.Length];
            for (int i = 0; i < tubePools.Length; i++) tubePools[i] = new TubePool(i, tubeRoot?.Transform);
        }
        int skin = Math.Clamp(Player.tubeID, 0, tubePools.Length - 1);
        var t = tubePools[skin].GetTube();
        t.Object.SetActive(true);
        tubes.Add(t);
        t.SetData(data, levelHidden);
        return t;
    }

    /// <summary>Where tube <paramref name="i"/> of <paramref name="n"/> stands, with its drawing order.</summary>
    public static (Vector3 Position, int Order, float Spacing) LayoutOf(int i, int n)
    {
        if (n <= 5) return (Row(i, n, -2f, out float d), 5, d);
        int upper = (n + 1) / 2;
        if (i < upper) return (Row(i, upper, 1f, out float du), 5, du);
        return (Row(i - upper, n - upper, -5f, out float dl), 10, dl);
    }

    static Vector3 Row(int i, int k, float y, out float d)
    {
        d = MathF.Min(2.5f, 10.8f / (k + 0.1f));
        return new Vector3(d * (i - (k - 1) / 2f), y, 0f);
    }

    void Layout()
    {
        for (int i = 0; i < tubes.Count; i++)
        {
            var (pos, order, d) = LayoutOf(i, tubes.Count);
            tubes[i].Anchor(pos, order);
            dist = d;
        }
        float foot = Tube.GlassHeight * 0.5f + 0.12f;
        bool two = tubes.Count > 5;
        if (shelves.Length > 0) shelves[0].Transform.LocalPosition = new Vector3(0, (two ? 1f : -2f) - foot, 0);
        if (shelves.Length > 1)
        {
            shelves[1].SetActive(two);
            shelves[1].Transform.LocalPosition = new Vector3(0, -5f - foot, 0);
        }
    }

    /// <summary>Back to normal speed after a speed-up.</summary>
    public static void NormalSpeed()
    {
        if (Time.TimeScale > 1f) Time.TimeScale = 1f;
        Time.FixedDeltaTime = 1f / 60f;
    }

    /// <summary>Shows the stored background.</summary>
    public void LoadBackground() => background?.Show(Player.backgoundID);

    public Backdrop? background;
    /// <summary>Shown after a win in free play: the progress toward the next decoration.</summary>
    public FinishPanel? finishPanel;

    public void JustChangedTube() => changedTube = true;

    public void _Pause(bool value)
    {
        paused = value;
        if (!value && changedTube)
        {
            changedTube = false;
            _Play();
        }
    }
}
