namespace Engine.Services;

/// <summary>
/// A controllable ad service for tests: loads answer on the next frame (or after
/// <see cref="AdSettings.LoadDelaySeconds"/>), chosen loads fail with chosen codes, full-screen ads
/// can be closed early at once, and every event is recorded in order in <see cref="History"/>.
/// </summary>
public sealed class TestAdService : HouseAdService
{
    readonly Queue<AdErrorCode> failures = new();

    public TestAdService(AdSettings? settings = null)
        : base(settings ?? new AdSettings { LoadDelaySeconds = 0, FillRate = 1, Seed = 1 })
    {
        Loaded += i => Record("Loaded", i);
        LoadFailed += (i, e) => Record("LoadFailed:" + e.CodeName, i);
        Displayed += i => Record("Displayed", i);
        DisplayFailed += (i, e) => Record("DisplayFailed:" + e.CodeName, i);
        Hidden += i => Record("Hidden", i);
        Clicked += i => Record("Clicked", i);
        RevenuePaid += i => Record("RevenuePaid", i);
        RewardReceived += (i, r) => Record("RewardReceived", i);
    }

    /// <summary>Every event raised, in order: "Loaded", "LoadFailed:NoFill", "Displayed", ...</summary>
    public List<string> History { get; } = new();
    /// <summary>The ad record of each event in <see cref="History"/>.</summary>
    public List<AdInfo> HistoryInfo { get; } = new();

    /// <summary>The next <paramref name="count"/> loads fail with <paramref name="code"/>.</summary>
    public void FailNextLoads(AdErrorCode code, int count = 1)
    {
        for (int i = 0; i < count; i++) failures.Enqueue(code);
    }

    /// <summary>Full-screen ads are closed right after they went up, before any reward.</summary>
    public bool CloseEarly { get; set; }

    protected override bool NextLoadFails(out AdErrorCode code)
    {
        if (failures.Count > 0) { code = failures.Dequeue(); return true; }
        return base.NextLoadFails(out code);
    }

    protected override void OnDisplayed(string adUnitId)
    {
        if (CloseEarly) CloseCurrent();
    }

    void Record(string what, AdInfo info)
    {
        History.Add(what);
        HistoryInfo.Add(info);
    }
}
