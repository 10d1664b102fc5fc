/*
 * Yields a repeatable sequence of ball-sorting levels from one seed. Each Next call advances the
 * difficulty state once, then builds solved tubes, shuffles them and asks the solver, going back
 * to the solved tubes for as long as no solution comes. Counters, ratio and random stream carry
 * over between calls, so a level depends on those made before it, and an added or reordered draw
 * changes what follows. The tubes of the last attempt stay in place, so getLevelJData called after
 * Next writes the level just returned.
 */
using System.Text.Json.Nodes;

namespace Game16;

/// <summary>
/// Makes levels in the old ball format: the colour count climbs in small steps with the level
/// number, each level starts solved and is shuffled by swapping balls between tubes, then pairs of
/// neighbours are broken up. Every level is checked solvable; one that is not is shuffled again.
/// </summary>
public sealed class LevelGenerator
{
    public float maxSameColorRatio = 30f;
    /// <summary>
    /// Both the starting setting and running state: ChooseColourCount raises it as the levels
    /// advance.
    /// </summary>
    public int tubeCount = 3;
    public int empty = 2;
    /// <summary>Shuffles tried per level before giving up on a solvable one.</summary>
    public int maxShuffles = 50;

    public int changeTube, increase, increaseAmount, reduce, reduceTime, reduceAmount, instantiateTube, lastColor;
    /// <summary>
    /// A percentage compared with rolls of 0 to 100: the lower it is, the fewer equal neighbours
    /// the shuffle lets through and the more tubes are broken up.
    /// </summary>
    public float sameColorRatio, sameColorRatioReduce;
    public readonly List<int> colorInTube = new();
    public readonly List<TubeEditorData> tubes = new();

    readonly Random rng;
    bool started;

    public LevelGenerator(int seed) => rng = new Random(seed);

    /// <summary>Refuses settings the shuffle cannot work with: it needs two colours and an empty tube at least.</summary>
    public void Validate()
    {
        if (tubeCount < 2) throw new ArgumentException($"the generator needs at least 2 colour tubes per level, not {tubeCount}");
        if (empty < 1) throw new ArgumentException($"the generator needs at least 1 empty tube per level, not {empty}");
    }

    /// <summary>Makes the next level; its solution comes with it.</summary>
    public (OldLevelData Level, List<(int From, int To)> Solution) Next()
    {
        Validate();
        // Deferred to the first call, so settings changed after construction still count.
        if (!started) Begin();
        ChooseColourCount();
        // Lowered once per level, outside the retry loop, so another shuffle keeps the same colour
        // count and ratio.
        sameColorRatio -= sameColorRatioReduce;
        for (int attempt = 0; ; attempt++)
        {
            MakeSolvedTubes();
            Shuffle();
            BreakUpNeighbours();
            var level = Current();
            CheckColourCounts();
            var solution = Solver.Solve(level.ToNewLevel());
            if (solution != null) return (level, solution);
            // The check follows the attempt, so even a limit of 0 gives one shuffle.
            if (attempt + 1 >= maxShuffles) throw new InvalidOperationException($"no solvable shuffle of {instantiateTube} colours in {maxShuffles} tries");
        }
    }

    void Begin()
    {
        started = true;
        changeTube = tubeCount;
        sameColorRatio = maxSameColorRatio - tubeCount;
        // With 3 tubes the ratio starts at 27 and the step is 27 / 7, about 3.86, so the first
        // level is shuffled at about 23.1.
        sameColorRatioReduce = sameColorRatio / (2 * tubeCount + 1);
        reduceTime = rng.Next(1, 4);
        increase = Math.Min(5, tubeCount * tubeCount / 7);
        if (increase < 2) increase = 1;
        reduce = rng.Next(1, 4);
        instantiateTube = tubeCount;
    }

    void ChooseColourCount()
    {
        int t = tubeCount;
        if (t <= 10)
        {
            // Up to 10 tubes, levels at the base count t alternate with a climb of 2 in all, taken
            // in one level or two: 3 colours, then 5, or 4 and then 5. Here increase counts the
            // base levels before the next climb, and changeTube those left before t itself grows.
            if (increase == 0)
            {
                if (t < 3) { tubeCount = t + 1; return; }
                increase = Math.Min(5, t * t / 7);
                increaseAmount = 2;
                int c = rng.Next(1, 3);
                instantiateTube += c;
                increaseAmount = 2 - c;
            }
            else if (increaseAmount >= 1)
            {
                int c = rng.Next(1, increaseAmount + 1);
                instantiateTube = Math.Min(12, instantiateTube + c);
                increaseAmount -= c;
            }
            else if (changeTube != 0)
            {
                instantiateTube = t;
                increase--;
                changeTube--;
            }
            else
            {
                // Only the base moves here; this level keeps the previous colour count. Going from
                // 3 to 4 sets changeTube to 2, the ratio to 26 and the step to 26 / 3.
                tubeCount = t + 1;
                changeTube = (t + 1) / 2;
                sameColorRatio = maxSameColorRatio - (t + 1);
                sameColorRatioReduce = sameColorRatio / ((t + 1) / 2 + 1);
            }
        }
        else if (reduce != 0)
        {
            // Past 10 tubes, runs of levels at the full count alternate with runs of smaller ones;
            // at 11, only the full ones count down towards 12.
            reduce--;
            instantiateTube = t;
            if (t == 11)
            {
                if (changeTube == 0)
                {
                    tubeCount = 12;
                    sameColorRatio = maxSameColorRatio - 12;
                    sameColorRatioReduce = sameColorRatio / 13;
                    changeTube = 11;
                }
                else changeTube--;
            }
        }
        else
        {
            if (reduceTime == 0)
            {
                reduceTime = rng.Next(1, 4);
                sameColorRatio = maxSameColorRatio - t;
                sameColorRatioReduce = sameColorRatio / 0.25f;
                reduce = rng.Next(1, 3);
            }
            reduceTime--;
            // A smaller level drops 1 to 4 colours, so 12 gives 8 to 11.
            reduceAmount = rng.Next(1, 5);
            instantiateTube = t - reduceAmount;
        }
        // PickOther needs a second tube, and each colour needs an entry in the palette.
        instantiateTube = Math.Clamp(instantiateTube, 2, ColorManager.DefaultColors.Length);
    }

    void MakeSolvedTubes()
    {
        tubes.Clear();
        for (int k = 0; k < instantiateTube; k++) tubes.Add(new TubeEditorData(k, k));
    }

    BallEditorData PickOther(int tube, int colour)
    {
        while (true)
        {
            // Drawing from one fewer and stepping over the own index gives each other tube the
            // same chance. A ball of another colour exists there: a colour has only as many balls
            // as one tube holds, and one of them is in this tube.
            int u = rng.Next(tubes.Count - 1);
            if (u >= tube) u++;
            var b = tubes[u].balls[rng.Next(TubeData.Slots)];
            if (b.colorID != colour) return b;
        }
    }

    void Shuffle()
    {
        for (int t = 0; t < tubes.Count; t++)
        {
            colorInTube.Clear();
            lastColor = -1;
            for (int s = 0; s < TubeData.Slots; s++)
            {
                var a = tubes[t].balls[s];
                var b = PickOther(t, a.colorID);
                // A first draw is rejected if its colour is anywhere in the tube so far; a redraw
                // only has to differ from the slot before, or pass the ratio roll. After 1, 2 a
                // redrawn 1 is accepted at once, a 2 only by the roll.
                if (colorInTube.Count > 0 && (colorInTube.Contains(b.colorID) || b.colorID == lastColor))
                {
                    while (true)
                    {
                        b = PickOther(t, a.colorID);
                        if (rng.NextSingle() * 100f <= sameColorRatio || !colorInTube.Contains(b.colorID) || b.colorID != lastColor) break;
                    }
                }
                lastColor = b.colorID;
                if (!colorInTube.Contains(b.colorID)) colorInTube.Add(b.colorID);
                (a.colorID, b.colorID) = (b.colorID, a.colorID);
            }
        }
    }

    void BreakUpNeighbours()
    {
        // Needed after the shuffle because swaps for later tubes also change tubes already dealt.
        // Both passes only reorder within a tube, so colour totals hold.
        foreach (var tube in tubes)
        {
            if (rng.NextSingle() * 100f > sameColorRatio) PassTwo(tube.balls);
            if (rng.NextSingle() * 100f > sameColorRatio) PassOne(tube.balls);
        }
    }

    // After a colour change, a pair of equal neighbours has its first ball swapped with the one above.
    static void PassTwo(BallEditorData[] balls)
    {
        int prev = balls[0].colorID;
        bool changed = false;
        for (int s = 1; s < balls.Length; s++)
        {
            // 1, 2, 2 becomes 2, 1, 2. A pair at the very start is left alone, as no change came
            // before it, which also keeps s - 2 from going below 0.
            if (balls[s].colorID != prev) changed = true;
            else if (changed)
            {
                (balls[s - 1].colorID, balls[s - 2].colorID) = (balls[s - 2].colorID, balls[s - 1].colorID);
                changed = false;
            }
            prev = balls[s].colorID;
        }
    }

    // Once a pair of the run colour is seen, each other ball swaps with the one above it.
    static void PassOne(BallEditorData[] balls)
    {
        int run = balls[0].colorID;
        bool pair = false;
        for (int s = 1; s < balls.Length; s++)
        {
            // Catches the leading pair PassTwo leaves: 1, 1, 2, 3 becomes 1, 2, 1, 3 and then 1,
            // 2, 3, 1.
            if (balls[s].colorID == run) pair = true;
            else if (!pair) run = balls[s].colorID;
            else (balls[s].colorID, balls[s - 1].colorID) = (balls[s - 1].colorID, balls[s].colorID);
        }
    }

    void CheckColourCounts()
    {
        // Colour ids run from 0 to instantiateTube - 1 and swaps preserve totals, so this guards
        // that invariant before the solver runs.
        var counts = new int[instantiateTube];
        foreach (var t in tubes)
            foreach (var b in t.balls) counts[b.colorID]++;
        if (counts.Any(c => c != TubeData.Slots)) throw new InvalidOperationException("loi level");
    }

    OldLevelData Current()
    {
        var level = new OldLevelData { tubeCount = instantiateTube, empty = empty };
        for (int t = 0; t < tubes.Count; t++)
            for (int s = 0; s < TubeData.Slots; s++)
            {
                // Swaps move colours, not ball objects, so positions are written from the indexes.
                // Empty tubes appear only as a count.
                tubes[t].balls[s].pos = (t, s);
                level.ballDatas.Add(new BallData { colorID = tubes[t].balls[s].colorID, startPosition = (t, s) });
            }
        return level;
    }

    /// <summary>The old-format text of the current tubes.</summary>
    public string getLevelJData()
    {
        var balls = new JsonArray();
        for (int t = 0; t < tubes.Count; t++)
            for (int s = 0; s < TubeData.Slots; s++)
            {
                tubes[t].balls[s].pos = (t, s);
                balls.Add(tubes[t].balls[s].GetJData());
            }
        return new JsonObject { ["tube_count"] = instantiateTube, ["empty"] = empty, ["balls"] = balls }.ToJsonString();
    }
}
