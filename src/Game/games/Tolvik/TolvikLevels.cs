using Engine;

namespace Game.Tolvik;

/// <summary>
/// The game's content: eight free-play levels of sublevels, each ending in a boss sublevel on the
/// red-rimmed log, and one sublevel per challenge round with its seconds. Items are written as
/// letters: n nail, 2 and 3 nails of two and three hits, b bottle, u bug, c cockroach, f fly.
/// </summary>
public static class TolvikLevels
{
    static readonly LogStep[] Slow = { LogStep.Of(50f, 60f, 3f, 4f) };
    static readonly LogStep[] Steady = { LogStep.Of(70f, 90f, 2f, 3f) };
    static readonly LogStep[] Swing = { LogStep.Of(80f, 100f, 1.5f, 2.5f), LogStep.Of(-80f, -100f, 1.5f, 2.5f) };
    static readonly LogStep[] Fast = { LogStep.Of(120f, 150f, 1.5f, 2.5f), LogStep.Of(90f, 110f, 1f, 1.5f) };
    static readonly LogStep[] StopGo = { LogStep.Of(0f, 10f, 0.6f, 1f), LogStep.Of(140f, 170f, 1f, 1.6f) };
    static readonly LogStep[] Wild = { LogStep.Of(-150f, 150f, 0.8f, 1.5f, 0.2f, 0.4f) };
    /// <summary>A broken bottle hands the log a short rush, then its own steps come back.</summary>
    static readonly List<LogStep> Rush = new() { LogStep.Of(170f, 190f, 1f, 1.4f, 0.1f, 0.2f) };

    /// <summary>Sublevel counts per level, boss last.</summary>
    public static Models.Levels Free() => new()
    {
        levels =
        {
            Level(1, ("nnn", Slow), ("nunu", Slow), ("2n2u", Steady)),
            Level(2, ("nbnb", Steady), ("uun2", Steady), ("3bub", Swing)),
            Level(3, ("cnn", Steady), ("ucu", Swing), ("cc3b", Steady)),
            Level(4, ("fnn", Steady), ("fub", Swing), ("n2c", Fast), ("fc3bu", Swing)),
            Level(5, ("bbbb", Fast), ("cuf", Swing), ("33cf", Steady)),
            Level(6, ("222", StopGo), ("ccuu", Swing), ("ffn", Steady), ("3bcfu", Swing)),
            Level(7, ("nnnnnn", Fast), ("cfb", Wild), ("333c", Fast)),
            Level(8, ("uuuu", Wild), ("ffc", Fast), ("2b2b", StopGo), ("3ccffb", Swing)),
        },
    };

    /// <summary>The challenge rounds' sublevels, and their seconds, round by round.</summary>
    public static (List<Template> Templates, List<float> Seconds) Challenge()
    {
        var rounds = new (string Items, LogStep[] Steps, float Seconds)[]
        {
            ("nnu", Steady, 20f), ("bu2", Steady, 20f), ("cnb", Swing, 22f), ("fun", Steady, 25f), ("cf2b", Swing, 25f),
        };
        var t = new List<Template>();
        var s = new List<float>();
        for (int i = 0; i < rounds.Length; i++)
        {
            t.Add(Build($"Challenge{i + 1}", false, rounds[i].Items, rounds[i].Steps));
            s.Add(rounds[i].Seconds);
        }
        return (t, s);
    }

    static Models.Level Level(int number, params (string Items, LogStep[] Steps)[] sublevels)
    {
        var list = new List<Template>();
        for (int i = 0; i < sublevels.Length; i++)
            list.Add(Build($"Level{number}-{i + 1}", i == sublevels.Length - 1, sublevels[i].Items, sublevels[i].Steps));
        return new Models.Level(list);
    }

    /// <summary>A sublevel of <paramref name="items"/> spread evenly round the rim, none under the hammer at the start.</summary>
    public static Template Build(string name, bool boss, string items, LogStep[] steps) =>
        SublevelTemplates.Sublevel(name, boss, steps, log =>
        {
            int n = items.Length;
            bool clockwise = steps[0].SpeedRange.X + steps[0].SpeedRange.Y < 0f;
            for (int i = 0; i < n; i++)
            {
                float angle = 90f + 360f * (i + 0.5f) / n;
                switch (items[i])
                {
                    case 'n': ItemTemplates.Nail(log, angle); break;
                    case '2': ItemTemplates.Nail(log, angle, 2, 1.0f); break;
                    case '3': ItemTemplates.Nail(log, angle, 3, 1.1f); break;
                    case 'b':
                        var bottle = ItemTemplates.Bottle(log, angle);
                        bottle.steps = Rush;
                        break;
                    case 'u': ItemTemplates.Bug(log, angle); break;
                    case 'c': ItemTemplates.Cockroach(log, angle, boss ? 70f : 50f); break;
                    // Flies come in ahead of the hammer, so the turning log brings them under it.
                    case 'f': ItemTemplates.Fly(log, clockwise ? 130f + i * 5f : 50f - i * 5f); break;
                    default: throw new ArgumentException($"unknown item '{items[i]}' in {name}");
                }
            }
        });
}
