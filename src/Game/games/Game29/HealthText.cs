namespace Game29;

/// <summary>Health numbers as text, made once so labels change without allocating.</summary>
public static class HealthText
{
    static readonly string[] texts = Enumerable.Range(0, 100).Select(i => i.ToString()).ToArray();
    public static string Of(int value) => value >= 0 && value < texts.Length ? texts[value] : value.ToString();
}
