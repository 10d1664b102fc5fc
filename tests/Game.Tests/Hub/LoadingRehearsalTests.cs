/*
 * Checks that colliders and bodies built while the loading screen rehearses the games are gone
 * again, both as components and in the physics world.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Tests.Support;
using VozeZira.Data;

namespace Game.Tests.Hub;

/// <summary>The loading screen's rehearsal of the games.</summary>
[Collection(SerialCollection.Name)]
public sealed class LoadingRehearsalTests
{
    [Fact]
    public void The_physics_made_ahead_of_the_games_is_gone_by_the_end_of_its_frame()
    {
        using var run = new HubRun();
        run.Host.Scenes.LoadNow(0);
        string loading = run.Scene;
        run.Until(() => GameRehearsal.BuildFrames > 0);

        // The scene must be unchanged, otherwise a scene switch could have removed the objects
        // instead.
        Assert.Equal(loading, run.Scene);
        Assert.Null(Component.FindFirst<Collider2D>(includeInactive: true));
        Assert.Null(Component.FindFirst<Rigidbody2D>(includeInactive: true));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, 100f, hitTriggers: true));
    }
}
