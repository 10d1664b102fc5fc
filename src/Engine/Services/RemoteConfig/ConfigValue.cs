using System.Globalization;

namespace Engine.Services;

/// <summary>Where a configuration value came from.</summary>
public enum ValueSource
{
    /// <summary>Neither a default nor a fetched value: the zero value of each type.</summary>
    StaticValue,
    DefaultValue,
    RemoteValue,
}

/// <summary>One configuration value, readable as each type; text that is no such type reads as its zero value.</summary>
public readonly struct ConfigValue
{
    readonly string? raw;

    public ConfigValue(string? raw, ValueSource source) { this.raw = raw; Source = source; }

    public ValueSource Source { get; }

    /// <summary>The value as text ("" for a static value).</summary>
    public string StringValue => raw ?? "";

    public bool BooleanValue
    {
        get
        {
            var s = StringValue.Trim();
            return s.Equals("true", StringComparison.OrdinalIgnoreCase) || s == "1"
                || s.Equals("yes", StringComparison.OrdinalIgnoreCase) || s.Equals("on", StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>A whole number; a real number is truncated toward zero.</summary>
    public long LongValue
    {
        get
        {
            var s = StringValue.Trim();
            if (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l)) return l;
            if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d)
                && d >= long.MinValue && d <= long.MaxValue) return (long)Math.Truncate(d);
            return 0;
        }
    }

    public double DoubleValue =>
        double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) ? d : 0.0;

    /// <summary>
    /// The value as a whole number from <paramref name="min"/> to <paramref name="max"/>. A set value
    /// that is no such number (text, a fraction's overflow, out of range) is dropped with a warning
    /// naming <paramref name="key"/>, and <paramref name="current"/> stays; an unset one reads as before.
    /// </summary>
    public int IntIn(string key, int min, int max, int current)
    {
        if (Source == ValueSource.StaticValue) return (int)Math.Clamp(LongValue, int.MinValue, int.MaxValue);
        var s = StringValue.Trim();
        if (long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long l) && l >= min && l <= max) return (int)l;
        if (double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && double.IsFinite(d) && d >= min && d <= max)
            return (int)Math.Truncate(d);
        Log.Warning($"Remote value {key} = \"{s}\" is not a whole number from {min} to {max}; dropped, {current} stays");
        return current;
    }

    public override string ToString() => $"{StringValue} ({Source})";
}
