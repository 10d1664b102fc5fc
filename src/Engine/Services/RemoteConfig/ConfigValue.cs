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

    public override string ToString() => $"{StringValue} ({Source})";
}
