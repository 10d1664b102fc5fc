namespace Game.Common;

/// <summary>
/// The score labels "x3" and "x3/30", made ahead (the plain ones up to <see cref="Table"/>, the ones of a
/// target when the target is set), so that writing a score on a tap makes no text.
/// </summary>
public sealed class ScoreText
{
    /// <summary>Plain scores up to this are kept as texts; higher ones are formatted each time.</summary>
    public const int Table = 512;

    static readonly string[] Plain = Enumerable.Range(0, Table + 1).Select(i => "x" + i).ToArray();

    string[] ofTarget = [];
    int target = -1;

    /// <summary>"x<paramref name="score"/>".</summary>
    public static string Of(int score) => (uint)score <= Table ? Plain[score] : $"x{score}";

    /// <summary>"x<paramref name="score"/>/<paramref name="target"/>"; a new target makes its texts (0 to the target) once.</summary>
    public string Of(int score, int target)
    {
        if (target != this.target && target >= 0 && target <= Table)
        {
            this.target = target;
            ofTarget = new string[target + 1];
            for (int i = 0; i <= target; i++) ofTarget[i] = $"x{i}/{target}";
        }
        return target == this.target && (uint)score < (uint)ofTarget.Length ? ofTarget[score] : $"x{score}/{target}";
    }
}
