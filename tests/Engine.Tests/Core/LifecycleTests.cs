/*
 * Checks when components get their callbacks and when objects begin and end. Each test builds a
 * scene through TestHost, steps the host frame by frame and compares the journal written by Probe
 * with the expected order. The journal is often cleared after the build or the first frame, so
 * that just the callbacks of the change under test remain. Scene loads, templates and the end of
 * the run are covered too.
 */
using Engine;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void FirstFrameRunsCallbacksInOrder()
    {
        var journal = new List<string>();
        // The journal is assigned after Create returns and still holds Awake, so Awake waits until
        // the builder is done.
        using var host = TestHost.Create(_ => SceneObject.Create<Probe>("a").Journal = journal);
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);
        journal.Clear();
        host.Step();
        // 1/60 s of game time holds no 0.02 s fixed step on the first frame.
        Assert.Equal(["p.Start", "p.Update", "p.LateUpdate"], journal);
        journal.Clear();
        // After two frames 2/60 = 0.033 s have passed, enough for one fixed step of 0.02 s, which
        // runs ahead of Update.
        host.Step();
        Assert.Equal(["p.FixedUpdate", "p.Update", "p.LateUpdate"], journal);
    }

    [Fact]
    public void BuilderSetsFieldsBeforeAwakeAndFindSeesUnawokenComponents()
    {
        Probe? seen = null;
        var journal = new List<string>();
        using var host = TestHost.Create(_ =>
        {
            // The finder is made before the probe, and its search runs inside its own Awake. It
            // must find a component whose Awake has yet to run.
            var a = SceneObject.Create<Finder>("finder");
            a.Found = p => seen = p;
            var b = SceneObject.Create<Probe>("b");
            b.Journal = journal;
            b.Tag = "set-by-builder";
        });
        Assert.NotNull(seen);
        Assert.Equal("set-by-builder.Awake", journal[0]);
    }

    sealed class Finder : Component
    {
        public Action<Probe?>? Found;
        protected internal override void Awake() => Found?.Invoke(FindFirst<Probe>());
    }

    /// <summary>
    /// Each row names a change made after the first frame and the callbacks it must cause, in
    /// order. Keep the names in step with the switch in the test below: an unknown name would
    /// change nothing and leave the journal empty.
    /// </summary>
    public static TheoryData<string, string[]> ActivationCases => new()
    {
        { "deactivate", ["p.OnDisable"] },
        { "reactivate", ["p.OnDisable", "p.OnEnable"] },
        { "disable", ["p.OnDisable"] },
        { "parent-off", ["p.OnDisable"] },
        { "destroy", ["p.OnDisable", "p.OnDestroy"] },
    };

    [Theory, MemberData(nameof(ActivationCases))]
    public void ActivationChangesCallTheRightCallbacks(string change, string[] expected)
    {
        var journal = new List<string>();
        Probe probe = null!;
        SceneObject parent = null!;
        using var host = TestHost.Create(_ =>
        {
            parent = new SceneObject("parent");
            // The probe is a child, so "parent-off" and "destroy" reach it through its parent.
            probe = SceneObject.Create<Probe>("child", parent.Transform);
            probe.Journal = journal;
        });
        host.Step();
        journal.Clear();
        switch (change)
        {
            case "deactivate": probe.Object.SetActive(false); break;
            case "reactivate": probe.Object.SetActive(false); probe.Object.SetActive(true); break;
            case "disable": probe.Enabled = false; break;
            case "parent-off": parent.SetActive(false); break;
            // Destruction happens at the end of a frame, so this case needs a step. That step also
            // journals ordinary calls such as p.Update, and the filter keeps just those starting
            // with "p.On".
            case "destroy": SceneObject.Destroy(parent); host.Step(); journal.RemoveAll(s => !s.StartsWith("p.On")); break;
        }
        Assert.Equal(expected, journal);
    }

    [Fact]
    public void InactiveObjectAwakesOnFirstActivation()
    {
        var journal = new List<string>();
        Probe probe = null!;
        using var host = TestHost.Create(_ =>
        {
            var o = new SceneObject("off");
            // The object is switched off before the component is added, so the build and the first
            // step leave the journal empty.
            o.SetActive(false);
            probe = o.AddComponent<Probe>();
            probe.Journal = journal;
        });
        host.Step();
        Assert.Empty(journal);
        probe.Object.SetActive(true);
        host.Step();
        // FixedUpdate appears beside Start because this is the host's second frame, when enough
        // time has gathered for a fixed step.
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate"], journal);
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrameAndReadsAsNull()
    {
        Probe probe = null!;
        using var host = TestHost.Create(_ => probe = SceneObject.Create<Probe>("a"));
        var obj = probe.Object;
        bool aliveDuringFrame = false;
        // The flag is read straight after Destroy in the same Update, when the object must still
        // compare as alive.
        probe.OnUpdate = p => { SceneObject.Destroy(p.Object); aliveDuringFrame = p.Object != null; };
        host.Step();
        Assert.True(aliveDuringFrame);
        // The variable still holds its reference; it is the type's own == that reports a destroyed
        // object as null. Assert.Null would look at the bare reference and fail here.
        Assert.True(obj == null);
        Assert.True(probe == null);
        Assert.Null(SceneObject.FindFirst<Probe>());
    }

    [Fact]
    public void FailingCallbackIsLoggedAndOthersGoOn()
    {
        var journal = new List<string>();
        var logs = new List<(LogLevel, string)>();
        Log.Captured = logs;
        try
        {
            using var host = TestHost.Create(_ =>
            {
                // The failing probe is created first and throws in each of the three frames, yet
                // the good one must still get three updates.
                SceneObject.Create<Probe>("bad").OnUpdate = _ => throw new InvalidOperationException("boom");
                var good = SceneObject.Create<Probe>("good");
                good.Journal = journal;
                good.Tag = "good";
            });
            host.Step(3);
            Assert.Equal(3, journal.Count(j => j == "good.Update"));
            Assert.Contains(logs, l => l.Item1 == LogLevel.Error && l.Item2.Contains("boom"));
        }
        finally { Log.Captured = null; }
    }

    [Fact]
    public void KeptObjectsSurviveSceneLoadsOthersEnd()
    {
        Probe kept = null!, local = null!;
        using var host = TestHost.Create(_ =>
        {
            kept = SceneObject.Create<Probe>("kept");
            local = SceneObject.Create<Probe>("local");
        });
        // The new scene is empty, so the search at the end can find no probe but the kept one.
        host.Scenes.Add("Other", _ => { });
        kept.Object.KeepAcrossLoads();
        host.Scenes.Load("Other");
        host.Step();
        Assert.Equal("Other", Scenes.ActiveName);
        Assert.True(local == null);
        Assert.False(kept == null);
        Assert.True(kept.IsActiveAndEnabled);
        Assert.Same(kept, SceneObject.FindFirst<Probe>());
    }

    [Fact]
    public void TemplatesBuildFreshTreesAndPreviewsLiveInNoScene()
    {
        using var host = TestHost.Create();
        var journal = new List<string>();
        var template = new Template("t", () =>
        {
            var p = SceneObject.Create<Probe>("t");
            p.Journal = journal;
            return p.Object;
        });
        Assert.True(template.Preview.IsTemplate);
        // Reading Preview has run the builder, but its probe gets no callbacks. Each Instantiate
        // below runs the builder again, and Awake and OnEnable follow without a step.
        Assert.Empty(journal);
        var a = template.Instantiate();
        var b = template.Instantiate();
        Assert.NotSame(a, b);
        Assert.False(a.IsTemplate);
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Awake", "p.OnEnable"], journal);
    }
}

/// <summary>
/// Checks that disposing the host ends its objects with the proper callbacks, both those of the
/// scene and those kept across loads.
/// </summary>
public class HostEndTests
{
    [Fact]
    public void EndingTheRunDisablesAndDestroysEveryObject()
    {
        var journal = new List<string>();
        // There is no using here, because Dispose is the step under test and has to run before the
        // journal is compared.
        var host = TestHost.Create(_ =>
        {
            SceneObject.Create<Probe>("a").Journal = journal;
            var k = SceneObject.Create<Probe>("k");
            k.Journal = journal;
            k.Tag = "k";
            k.Object.KeepAcrossLoads();
        });
        host.Step();
        journal.Clear();
        host.Dispose();
        Assert.Equal(["p.OnDisable", "p.OnDestroy", "k.OnDisable", "k.OnDestroy"], journal);
    }
}
