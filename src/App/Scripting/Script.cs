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
    /// <summary>The largest script read: far over any hand-written one.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>The longest wait or frame number, in frames (a day at 60 frames a second), and in seconds.</summary>
    public const int MaxFrames = 60 * 60 * 60 * 24;
    public const float MaxSeconds = 60 * 60 * 24;

    /// <summary>The largest coordinate, in pixels or percent, and the longest drag in frames.</summary>
    public const float MaxCoordinate = 100_000, MaxDragFrames = 100_000;

    /// <summary>Reads a script file: a plain text file of a sensible size, or a reason it is not one.</summary>
    public static bool TryRead(string path, out string text, out string problem)
    {
        var outcome = Engine.Storage.DataFile.TryReadText(path, out text, out problem, MaxBytes);
        if (outcome == Engine.Storage.DataFile.Outcome.Missing) problem = "there is no such file";
        if (outcome != Engine.Storage.DataFile.Outcome.Read) return false;
        foreach (char c in text)
        {
            // Control bytes (a binary file) and bytes that are not UTF-8 make no script; they are not echoed back either.
            if ((c < ' ' && c is not ('\t' or '\r' or '\n')) || c == '\u007f' || c == '\uFFFD')
            {
                text = "";
                problem = "it is not a text file";
                return false;
            }
        }
        return true;
    }

    static bool TryNumber(string s, float max, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && Math.Abs(value) <= max;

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
                    if (!TryNumber(v.EndsWith('s') ? v[..^1] : v, float.MaxValue, out float f) || f < 0)
                    { errors.Add($"line {lineNo}: '{v}' is not a number"); continue; }
                    if (secs ? f > MaxSeconds : f > MaxFrames || f != MathF.Floor(f))
                    {
                        errors.Add(secs ? $"line {lineNo}: '{v}' is more than {MaxSeconds} seconds" : $"line {lineNo}: '{v}' is not a whole number of frames up to {MaxFrames}");
                        continue;
                    }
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
                        bool frames = op == "drag" && i == 5;
                        if (!TryNumber(pct[i - 1] ? s[..^1] : s, frames ? MaxDragFrames : MaxCoordinate, out args[i - 1]) || (frames && (pct[i - 1] || args[i - 1] < 1)))
                            ok = false;
                    }
                    if (!ok) { errors.Add($"line {lineNo}: {op} has a value that is not a number in range (points up to {MaxCoordinate}, drag frames 1 to {MaxDragFrames})"); continue; }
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
