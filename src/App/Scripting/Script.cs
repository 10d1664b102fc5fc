using System.Globalization;
using System.Numerics;
using Engine;

namespace App.Scripting;

/// <summary>One step of a scripted-input file.</summary>
internal readonly record struct ScriptStep(int Line, string Op, float[] Args, string? Text, bool[] Percent);

/// <summary>
/// Scripted input: one command per line, '#' starts a comment. Points are game-area pixels with
/// the origin at the bottom-left, or percentages of the width and height ("50% 25%").
///   wait N | wait Ns       frames, or seconds of the host's clock
///   frame N | time T       until frame N, or until T seconds since start
///   press X Y | move X Y | release
///   tap X Y                press, then release two frames later
///   drag X1 Y1 X2 Y2 [N]   press, move over N frames (default 20), release
///   key NAME | keydown NAME | keyup NAME
///   screenshot FILE
///   quit
/// </summary>
internal static class Script
{
    public static List<ScriptStep> Parse(string text, out List<string> errors)
    {
        var steps = new List<ScriptStep>();
        errors = new List<string>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string op = parts[0].ToLowerInvariant();
            int lineNo = n + 1;
            switch (op)
            {
                case "wait":
                case "frame":
                case "time":
                {
                    if (parts.Length != 2) { errors.Add($"line {lineNo}: {op} needs one value"); continue; }
                    string v = parts[1];
                    bool secs = op == "time" || v.EndsWith('s');
                    if (!float.TryParse(v.TrimEnd('s'), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || f < 0)
                    { errors.Add($"line {lineNo}: '{v}' is not a number"); continue; }
                    steps.Add(new ScriptStep(lineNo, op == "wait" && secs ? "waits" : op, [f], null, []));
                    break;
                }
                case "press": case "move": case "tap": case "drag": case "release":
                {
                    int need = op switch { "drag" => 4, "release" => 0, _ => 2 };
                    int max = op == "drag" ? 5 : op == "release" ? 2 : 2;
                    if (parts.Length - 1 < need || parts.Length - 1 > max) { errors.Add($"line {lineNo}: {op} needs {need} numbers"); continue; }
                    var args = new float[parts.Length - 1];
                    var pct = new bool[parts.Length - 1];
                    bool ok = true;
                    for (int i = 1; i < parts.Length; i++)
                    {
                        string s = parts[i];
                        pct[i - 1] = s.EndsWith('%');
                        if (!float.TryParse(s.TrimEnd('%'), NumberStyles.Float, CultureInfo.InvariantCulture, out args[i - 1])) ok = false;
                    }
                    if (!ok) { errors.Add($"line {lineNo}: {op} has a value that is not a number"); continue; }
                    steps.Add(new ScriptStep(lineNo, op, args, null, pct));
                    break;
                }
                case "key": case "keydown": case "keyup":
                    if (parts.Length != 2 || !TryKey(parts[1], out _)) { errors.Add($"line {lineNo}: unknown key '{(parts.Length > 1 ? parts[1] : "")}'"); continue; }
                    steps.Add(new ScriptStep(lineNo, op, [], parts[1], []));
                    break;
                case "screenshot":
                    if (parts.Length != 2) { errors.Add($"line {lineNo}: screenshot needs one file name"); continue; }
                    steps.Add(new ScriptStep(lineNo, op, [], parts[1], []));
                    break;
                case "quit":
                    steps.Add(new ScriptStep(lineNo, op, [], null, []));
                    break;
                default:
                    errors.Add($"line {lineNo}: unknown command '{parts[0]}'");
                    break;
            }
        }
        return steps;
    }

    public static bool TryKey(string name, out Key key)
    {
        if (name.Length == 1 && char.IsDigit(name[0])) name = "D" + name;
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None;
    }

    public static Vector2 Point(ScriptStep s, int at, Vector2 screen) => new(
        s.Percent[at] ? s.Args[at] / 100f * screen.X : s.Args[at],
        s.Percent[at + 1] ? s.Args[at + 1] / 100f * screen.Y : s.Args[at + 1]);
}
