using Engine;
using Engine.Audio;
using Engine.UI;
using VozeZira;

namespace Game.Yandor;

/// <summary>
/// The chase game: plays the graphs in order, wrapping after the last. A win pauses and shows the
/// praise, then the win popup; a loss pauses and shows the lose popup.
/// </summary>
public sealed class GameController : Component
{
    public Transform? graphTransform;
    public List<Template> graphs = new();
    public Label? levelText;
    public AudioSource? loseAudioSource;
    public SoundRandom? completeAudioSource;
    public DarurIvorOred.UI.Window? winPopup, losePopup;
    public CauKhenNgoi? cauKhenNgoi;
    public Graph? currentGraph;
    public int level;

    Action? onWin, onLose, showWin;

    protected override void Awake()
    {
        onWin = OnWin;
        onLose = OnLose;
        showWin = ShowWin;
    }

    protected override void Start()
    {
        if (loseAudioSource != null) loseAudioSource.Mute = !HubLink.SfxEnabled;
        Time.TimeScale = 1f;
        CreateLevel();
    }

    void CreateLevel()
    {
        if (levelText != null) levelText.Text = $"Level: {level + 1}";
        if (graphs.Count == 0) { Log.Error($"{this}: no graphs to play"); return; }
        var obj = graphs[level].Instantiate(graphTransform);
        currentGraph = obj.GetComponent<Graph>();
        if (currentGraph == null) { Log.Error($"{this}: graph template {graphs[level].Name} has no graph"); return; }
        currentGraph.Initialize(onWin!, onLose!);
    }

    public void OnWin()
    {
        Time.TimeScale = 0f;
        if (cauKhenNgoi != null) cauKhenNgoi.RunFx(showWin);
        else ShowWin();
    }

    void ShowWin()
    {
        winPopup?.Show();
        completeAudioSource?.Play();
    }

    public void OnLose()
    {
        Time.TimeScale = 0f;
        loseAudioSource?.Play();
        losePopup?.Show();
    }

    /// <summary>Replay: this scene again, from the first graph.</summary>
    public void OnReplayClicked() => Scenes.Load(Scenes.ActiveName);

    /// <summary>Next: the next graph in place (the first after the last); the win popup goes away.</summary>
    public void OnNextClicked()
    {
        if (graphs.Count == 0) return;
        level = (level + 1) % graphs.Count;
        if (currentGraph != null) currentGraph.Object.DestroyNow();
        winPopup?.Object.SetActive(false);
        CreateLevel();
        Time.TimeScale = 1f;
    }
}
