using System.Numerics;
using Engine;
using Engine.Physics;
using Game29;
using Game29.EnemyVision;

namespace Game.Tests.Games.Game29;

/// <summary>
/// A bare room 40 x 20 with one wall block at x 4..5, y 2..4: one enemy at the origin facing +x with
/// the default sight and no gaze sweep, and a plain vision target that tests move by hand.
/// </summary>
sealed class StealthFixture : IDisposable
{
    readonly GameSceneRun run;
    public Enemy2D Enemy => run.Find<Enemy2D>();
    public EnemyVision2D Vision => run.Find<EnemyVision2D>();
    public VisionTarget Target => run.Find<VisionTarget>();

    public StealthFixture(params Vector2[] route)
    {
        run = new GameSceneRun("StealthFixture", _ =>
        {
            Vector2[] Box(float x0, float y0, float x1, float y1) => new[] { new Vector2(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1) };
            StealthLevel.Create(Box(-20, -10, 20, 10), new[] { Box(4, 2, 5, 4) }, 0.3f, 0.2f);
            var e = new SceneObject("Enemy");
            var enemy = e.AddComponent<Enemy2D>();
            enemy.patrol_targets.AddRange(route);
            enemy.angle_min = enemy.angle_max = 0f;   // no gaze sweep: the facing stays +x
            e.AddComponent<EnemyVision2D>();
            var t = new SceneObject("Target");
            t.Transform.Position = new Vector3(0, -9, 0);
            t.AddComponent<VisionTarget>();
            t.AddComponent<CapsuleCollider2D>().Size = new Vector2(0.5f, 0.5f);
        });
        run.Step();
    }

    public void Place(float x, float y) => Target.Transform.Position = new Vector3(x, y, 0);
    public void Seconds(float s) => run.Seconds(s);
    public void Step(int n = 1) => run.Step(n);
    public bool StepUntilState(EnemyState2D s, int frames) => run.StepUntil(() => Enemy.GetState() == s, frames);
    public void Dispose() => run.Dispose();
}
