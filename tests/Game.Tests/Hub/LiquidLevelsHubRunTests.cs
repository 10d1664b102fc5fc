/*
 * Plays one continuous session: the store is seeded with three levels, the puzzle is opened from
 * its home entry, and each level then goes through Card, Drag and Complete, with Next leading to
 * the following one. Play and Level look up the live game on each use, so the helpers follow a
 * level change without being told. Positions are kept in world units and turned into screen points
 * only when input is sent.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Storage;
using Game.Tests.Support;
using Puzzle;
using Puzzle.Levels;

namespace Game.Tests.Hub;

/// <summary>
/// Three liquid levels of the physics puzzle played in a row from the hub's home menu with drags:
/// the hose over the pot, the coffee set, the transfer tube. Drawn in a hidden window when there is
/// a display (see <see cref="HubShots"/>).
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class LiquidLevelsHubRunTests : IDisposable
{
    readonly HubShots shots = new("puzzle-liquids");

    public void Dispose() => shots.Dispose();

    static GamePlay Play => GamePlay.instance!;
    static Level Level => Play.playingData.level!;

    static Vector2 Screen(Vector2 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// Reads the position at the moment of the call and throws if no renderer in the current play
    /// scene has that name.
    /// </summary>
    static Vector2 At(string name) =>
        Level.playScenes[Level.playingId].GetComponentsInChildren<Renderer>().First(r => r.Object.Name == name).Transform.Position.XY();

    /// <summary>
    /// Moves in 60 steps per second of drag: 0.6 gives 36 moves, the last landing exactly on the
    /// target. The pointer stays down through the hold, and the callback runs just before release,
    /// so it sees the part still held.
    /// </summary>
    static void Drag(HubRun run, Vector2 from, Vector2 to, double seconds = 0.6, double hold = 0.6, Action? holding = null)
    {
        run.Run.Press(Screen(from));
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 1; i <= frames; i++) run.Run.MoveTo(Screen(Vector2.Lerp(from, to, i / (float)frames)));
        run.Seconds(hold);
        holding?.Invoke();
        run.Run.Release();
    }

    void Card(HubRun run)
    {
        var level = Level;
        run.TapAt(Screen(level.playOptions[0].Transform.Position.XY()));
        run.Until(() => level.playScenes[0].ActiveSelf, 5);
        run.Seconds(0.8);
    }

    void Complete(HubRun run, string shot)
    {
        run.Until(() => Play.completedUI!.Object.ActiveSelf, 12);
        run.Seconds(1);
        shots.Take(shot);
    }

    /// <summary>
    /// The id is the level's place in the seeded list, counted from 0, not the stored number: 1
    /// means the level listed as 36.
    /// </summary>
    void Next(HubRun run, int id)
    {
        run.Tap(Component.FindFirst<NextLevelBtn>()!);
        if (run.Ads.IsShowingFullScreen) run.Ads.CloseCurrent();
        run.Until(() => Play.playingData is { level: not null } d && d.levelId == id && Play.levelOptionsUI!.ActiveSelf, 8);
        run.Seconds(1);
    }

    [Fact]
    public void Three_liquid_levels_are_won_in_a_row_from_the_home_menu()
    {
        using var run = new HubRun(backend: shots.Backend).StartFromLoading();
        AppServices.StaticValue.cappingInterAd = -1;
        Store.SetInt("level_bonus_offset", 0);
        // Must be stored before the entry opens the puzzle; the count of three prefabs below
        // confirms the list was taken up.
        Store.SetString("level_ids", "[20,36,39]");
        run.Entries().Find(e => e.gameNameText!.Text == "Tricky Physics")!.OnSelectGame();
        run.UntilScene(PuzzleScene.SceneName);
        run.Until(() => Play.homeUI!.ActiveSelf);
        run.Seconds(1);
        Assert.Equal(3, Play.levelPrefabs.Count);

        run.Tap(Component.FindFirst<PlayBtn>()!);
        run.Until(() => Play.playingData.level != null && Play.levelOptionsUI!.ActiveSelf);
        run.Seconds(1);
        shots.Take("1-hose-options");
        Card(run);
        Drag(run, At("Nozzle"), GardenHose.PotAt + new Vector2(0f, 2.6f), hold: 3, holding: () => shots.Take("2-hose-pouring"));
        Complete(run, "3-hose-won");

        Next(run, 1);
        Card(run);
        // The pack goes to the filter first and gets four seconds to settle before the kettle is
        // brought above and to the left of it.
        Drag(run, At("Pack"), MorningCoffee.FilterAt + new Vector2(0f, 1.6f), hold: 0.3);
        run.Seconds(4);
        Drag(run, At("Kettle"), MorningCoffee.FilterAt + new Vector2(-1.6f, 3.2f), hold: 1);
        run.Seconds(2);
        shots.Take("4-coffee-dripping");
        Complete(run, "5-coffee-won");

        Next(run, 2);
        Card(run);
        var tube = At("Tube");
        Drag(run, tube, tube + new Vector2(0f, -3f));
        // The first drag moved the tube, so its position is looked up again; the saved one would
        // press on empty ground.
        Drag(run, At("Tube"), TubeFill.InletAt - new Vector2(0f, 1.15f), seconds: 2, hold: 1.2);
        run.Seconds(1.5);
        shots.Take("6-tube-flowing");
        Complete(run, "7-tube-won");
        // The levels were numbered 0 to 2, so after the third win the saved id stands one past the
        // last.
        Assert.Equal(3, Puzzle.GameManager.instance!.userData.currentLevelId);
    }
}
