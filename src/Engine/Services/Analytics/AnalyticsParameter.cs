/*
 * Holds the values an analytics event carries. The constructor picked by the argument's type sets
 * Kind, and the other two value properties stay at "" or 0. ValueText turns the one Kind selects
 * into text, and AnalyticsEvent groups parameters under a name and time.
 */
using System.Globalization;

namespace Engine.Services;

public enum AnalyticsValueKind : byte { String, Long, Double }

/// <summary>One named parameter of an analytics event: a text, a whole number or a real number.</summary>
public readonly struct AnalyticsParameter : IEquatable<AnalyticsParameter>
{
    public string Name { get; }
    public AnalyticsValueKind Kind { get; }
    /// <summary>
    /// Null in a default AnalyticsParameter, which runs no constructor; the constructors store ""
    /// instead.
    /// </summary>
    public string StringValue { get; }
    public long LongValue { get; }
    public double DoubleValue { get; }

    public AnalyticsParameter(string name, string value) { Name = name; Kind = AnalyticsValueKind.String; StringValue = value ?? ""; LongValue = 0; DoubleValue = 0; }
    public AnalyticsParameter(string name, long value) { Name = name; Kind = AnalyticsValueKind.Long; StringValue = ""; LongValue = value; DoubleValue = 0; }
    /// <summary>
    /// An int argument binds to the long overload, while a float widens to this one, so 0.1f is
    /// stored as 0.10000000149011612.
    /// </summary>
    public AnalyticsParameter(string name, double value) { Name = name; Kind = AnalyticsValueKind.Double; StringValue = ""; LongValue = 0; DoubleValue = value; }

    /// <summary>The value as text (invariant culture).</summary>
    public string ValueText => Kind switch
    {
        AnalyticsValueKind.String => StringValue,
        AnalyticsValueKind.Long => LongValue.ToString(CultureInfo.InvariantCulture),
        _ => DoubleValue.ToString("R", CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Kind takes part, so long 1 and double 1.0 differ. Double.Equals treats NaN as equal to
    /// itself, unlike ==, which keeps equality in line with GetHashCode.
    /// </summary>
    public bool Equals(AnalyticsParameter o) =>
        Name == o.Name && Kind == o.Kind && StringValue == o.StringValue && LongValue == o.LongValue && DoubleValue.Equals(o.DoubleValue);
    public override bool Equals(object? obj) => obj is AnalyticsParameter p && Equals(p);
    public override int GetHashCode() => HashCode.Combine(Name, Kind, StringValue, LongValue, DoubleValue);
    public static bool operator ==(AnalyticsParameter a, AnalyticsParameter b) => a.Equals(b);
    public static bool operator !=(AnalyticsParameter a, AnalyticsParameter b) => !a.Equals(b);
    public override string ToString() => $"{Name}={ValueText}";
}

/// <summary>A logged analytics event, as kept in memory.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters, DateTime Time)
{
    /// <summary>The parameter of that name, or null.</summary>
    public AnalyticsParameter? Find(string name)
    {
        // Names match case-sensitively, and the first of several duplicates wins.
        for (int i = 0; i < Parameters.Count; i++) if (Parameters[i].Name == name) return Parameters[i];
        return null;
    }
}
