namespace App;

/// <summary>
/// Input the scene benchmark plays into a game so that its busy frames are measured too: called before
/// each frame, it returns true on the frames where it acted (those frames are counted apart).
/// </summary>
internal sealed record ScriptedPlay(string Name, Func<bool> Frame)
{
    /// <summary>The scripted rows of a game, measured one after the other.</summary>
    public static ScriptedPlay[] For(string title, BenchHub run) => title switch
    {
        "Color Pour" => [new("pouring", PourBackAndForth())],
        "Sing Through" => [new("running at the walls", FlatNoteWalls())],
        "Sing the Road" => [new("running at the walls", RoadNoteWalls())],
        "Sneak Past" => [new("a guard chasing and shooting", StealthChaseBench.Play())],
        "Animal Calls" => [new("passing the walls", AnimalWalls())],
        "Tricky Physics" => [new("pouring", PumpPouring()), new("dragging an apple", PuzzleDragBench.Play(run))],
        _ => [],
    };

    /// <summary>
    /// What a game needs between two measured taps so that the next tap plays as the first did: Fair
    /// Halves' round ends with its one cut, so once it is decided the next item is brought in
    /// (unmeasured) and every tap cuts.
    /// </summary>
    public static Action<BenchHub>? BetweenTaps(string title) => title switch
    {
        "Fair Halves" => NextHalvesItem,
        _ => null,
    };

    static void NextHalvesItem(BenchHub run)
    {
        var c = Engine.Component.FindFirst<Game.Ravesk.GameController>();
        if (c == null || c.state == 0) return;
        run.Until(() => c.Finished, "the cut's result");
        c.OnNextClicked();
        run.Until(() => c.state == 0 && c.sliceable != null, "the next item");
        for (int i = 0; i < 30; i++) run.Step();
    }

    // The first pour fills an empty tube; then its layer goes back and forth between the empty tubes.
    static Func<bool> PourBackAndForth()
    {
        int from = -1, to = -1;
        return () =>
        {
            var p = Game16.WaterGamePlay.instance;
            if (p == null || !p.ready || p.finished || p.giver != null) return false;
            foreach (var t in p.tubes)
                if (t.busy || t.moving) return false;
            if (from < 0)
            {
                int empty = p.tubes.FindIndex(t => t.isEmpty);
                int giver = p.tubes.FindIndex(t => !t.isEmpty);
                if (empty < 0 || giver < 0) return false;
                (from, to) = (giver, empty);
            }
            else (from, to) = from == to ? (from, to) : (to, p.tubes.FindIndex(t => t.isEmpty));
            if (to < 0 || p.tubes[from].PourableAmount(p.tubes[to]) == 0) return false;
            p.UseTube(p.tubes[from]);
            p.UseTube(p.tubes[to]);
            return true;
        };
    }

    // Tap mode with the free look; each frame the tap level is put at the current wall's opening.
    static Func<bool> FlatNoteWalls()
    {
        Game.Ostava2D.GameController? c = null;
        return () =>
        {
            if (c == null || c.IsDestroyed) c = Engine.Component.FindFirst<Game.Ostava2D.GameController>();
            if (c == null) return false;
            if (c.mode == 0) { c.OnTapClicked(); c.chooseTheme?.OnClickNoThank(); return true; }
            c.tap.Linear = c.currentWall != null ? (c.currentWall.Height + 2) / 10f + 0.01f : 0f;
            return false;
        };
    }

    static Func<bool> RoadNoteWalls()
    {
        Game.Ostava.GameController? c = null;
        return () =>
        {
            if (c == null || c.IsDestroyed) c = Engine.Component.FindFirst<Game.Ostava.GameController>();
            if (c == null) return false;
            if (c.mode == 0) { c.OnTapClicked(); return true; }
            c.tap.Linear = c.currentWall != null ? (c.currentWall.Height + 2) / 10f + 0.01f : 0f;
            return false;
        };
    }

    // Tap mode; each frame the tap level is held on the paw's target.
    static Func<bool> AnimalWalls()
    {
        Game.Pelvaro.GameController? c = null;
        return () =>
        {
            if (c == null || c.IsDestroyed) c = Engine.Component.FindFirst<Game.Pelvaro.GameController>();
            if (c == null) return false;
            if (c.mode == 0) { c.OnTapClicked(); return true; }
            c.tap.Linear = c.target;
            return false;
        };
    }

    // The fish tank's level, its pump switched on and kept pumping (one drop a step) until its
    // 300 drops are all in play; from then on the oldest drops are sent round again.
    static Func<bool> PumpPouring()
    {
        Puzzle.MayBomNuoc? pump = null;
        bool chosen = false;
        return () =>
        {
            var play = Puzzle.GamePlay.instance;
            if (play == null) return false;
            if (play.playingData.level is not { } level)
            {
                int index = play.levelPrefabs.IndexOf(Puzzle.Levels.FishTank.Template);
                if (index < 0) return false;
                play.Play(index, false, null);
                return true;
            }
            if (!level.playScenes[0].ActiveSelf)
            {
                if (!chosen) level.playOptions[0].Click();
                chosen = true;
                return true;
            }
            if (pump == null || pump.IsDestroyed)
            {
                pump = level.playScenes[0].GetComponentInChildren<Puzzle.MayBomNuoc>(true);
                if (pump == null) return true;
                level.playScenes[0].GetComponentInChildren<Puzzle.ToMy>()?.finishEvt.Clear();
                pump.maxDrops = 300;
                pump.delay = 0.01f;
                pump.Enabled = true;
            }
            return pump.water is not { } pool || pool.Drops.Count < pool.Cap;
        };
    }
}
