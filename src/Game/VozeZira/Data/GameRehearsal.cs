using Engine;
using Engine.Physics;
using GameCatalogue;

namespace VozeZira.Data;

/// <summary>
/// On the loading screen, builds each built game's scene once and drops it, one game a frame,
/// so the first switch from the hub into a game finds its code compiled and its art painted.
/// The hub's own art (the game icons, its sounds) is started first, a piece a frame, with or
/// without the games.
/// The program's code is compiled in the background first (once a run), and the art paints in
/// the background, so no loading frame waits for either. Before the games, bodies and shapes of
/// each kind are made and dropped once, so the first game that wakes physics finds them loaded.
/// </summary>
public sealed class GameRehearsal : Component
{
    /// <summary>Frames left alone first, so the loading screen shows before any work.</summary>
    public int startAfterFrames = 5;
    /// <summary>The longest wait for the background compilation, in frames; the rehearsal then starts anyway.</summary>
    public int waitForCodeFrames = 180;

    static readonly Engine.RunValue<bool> SkipValue = new();
    /// <summary>The loading screen builds no game (to compare loading times with and without).</summary>
    public static bool Skip { get => SkipValue.Value; set => SkipValue.Value = value; }

    static readonly Engine.RunValue<int> BuildFramesValue = new();
    /// <summary>Frames of the run in which the rehearsal built something ahead (a game's scene, the physics).</summary>
    public static int BuildFrames => BuildFramesValue.Value;

    static BackgroundJob? code, library;
    static readonly Lock codeStart = new();
    /// <summary>The code compiled in the background is ready (it is started once a run, by the first loading screen).</summary>
    public static bool CodeCompiled => code?.Done == true;
    int next, hubStep;
    bool physicsReady;

    protected override void Update()
    {
        if (startAfterFrames > 0) { startAfterFrames--; return; }
        // The hub's art, a piece a frame, while the code compiles.
        bool hubLeft = BootScene.PrepareArt(ref hubStep);
        // The code compiles with or without the games, so the hub's first frames find theirs compiled too.
        var compiling = Volatile.Read(ref code) ?? StartCode();
        if (Skip) { Enabled = hubLeft; return; }
        // The physics library's code too, before the first body is made.
        if (hubLeft || !(compiling.Done && library?.Done != false) && waitForCodeFrames-- > 0) return;
        if (!physicsReady)
        {
            // A frame of its own: the first body made in a run is about as long as a game's build.
            physicsReady = true;
            WarmPhysics();
            BuildFramesValue.Ref++;
            return;
        }
        var scenes = Host.Current!.Scenes;
        for (; next < Catalogue.Games.Count; next++)
        {
            int index = Catalogue.BuildIndex(next);
            if (index >= scenes.SceneCount || scenes.BuildOrder[index].Name != Catalogue.Games[next].Scene) continue;
            scenes.Rehearse(index);
            BuildFramesValue.Ref++;
            next++;
            return;
        }
        Enabled = false;
    }

    // Once a process, though hosts on two threads may reach their first loading frame together.
    static BackgroundJob StartCode()
    {
        lock (codeStart)
        {
            if (code != null) return code;
            var job = BackgroundWork.PrepareCode(typeof(GameRehearsal).Assembly, typeof(Host).Assembly);
            BackgroundWork.Start(1, _ => WarmClipping());
            // The physics library too: a scene's first colliders and steps find it compiled.
            Volatile.Write(ref library, BackgroundWork.PrepareCode(Engine.Physics.PhysicsWorld.Library));
            // The hub's reminders are saved in its first frame.
            BackgroundWork.Start(1, _ => Engine.Services.FileNotificationService.PrepareSaving());
            Volatile.Write(ref code, job);
            return job;
        }
    }

    // The polygon clipper's first offset and difference compile much of its code: one small clip
    // in the background spares the first game that clips (its walk area) that wait.
    static void WarmClipping()
    {
        var square = new[] { new System.Numerics.Vector2(0, 0), new(4, 0), new(4, 4), new(0, 4) };
        var hole = new[] { new System.Numerics.Vector2(1, 1), new(2, 1), new(2, 2), new(1, 2) };
        var inner = Engine.Geometry.PolygonClip.Offset(new[] { square }, -0.2f, round: false);
        Engine.Geometry.PolygonClip.Difference(inner, Engine.Geometry.PolygonClip.Offset(new[] { hole }, 0.2f));
    }

    /// <summary>
    /// A kinematic body with a box and a circle trigger, and a static trigger box, made in the
    /// active scene and destroyed at once: the library's body, shape and broad-phase code and our
    /// colliders' runs once. Nothing steps in between, so no contact is ever reported.
    /// </summary>
    static void WarmPhysics()
    {
        var moving = new SceneObject("Physics warm-up");
        moving.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        moving.AddComponent<BoxCollider2D>();
        new SceneObject("Circle", moving.Transform).AddComponent<CircleCollider2D>().IsTrigger = true;
        var still = new SceneObject("Physics warm-up (static)");
        still.AddComponent<BoxCollider2D>().IsTrigger = true;
        moving.DestroyNow();
        still.DestroyNow();
    }
}
