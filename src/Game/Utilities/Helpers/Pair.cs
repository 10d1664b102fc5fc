namespace Utilities;

/// <summary>Two values with value equality. The hash mixes both with a seed drawn once per run.</summary>
[Serializable]
public class Pair<T1, T2> : IEquatable<Pair<T1, T2>>
{
    static readonly int Seed = KitRandom.Source.Next(int.MinValue, int.MaxValue);

    public T1 t1 = default!;
    public T2 t2 = default!;

    public Pair() { }

    public Pair(T1 t1, T2 t2)
    {
        this.t1 = t1;
        this.t2 = t2;
    }

    public override bool Equals(object? obj) => obj is Pair<T1, T2> p && Equals(p);

    public bool Equals(Pair<T1, T2>? p)
    {
        if (p is null) return false;
        if (ReferenceEquals(p, this)) return true;
        if (p.GetType() != GetType()) return false;
        // An empty first value equals only another empty one; likewise the second.
        return EqualityComparer<T1>.Default.Equals(t1, p.t1) && EqualityComparer<T2>.Default.Equals(t2, p.t2);
    }

    public static bool operator ==(Pair<T1, T2>? a, Pair<T1, T2>? b) => a is null ? b is null : a.Equals(b);
    public static bool operator !=(Pair<T1, T2>? a, Pair<T1, T2>? b) => !(a == b);

    public override int GetHashCode()
    {
        int h1 = t1 is null ? 0 : t1.GetHashCode();
        int h2 = t2 is null ? 0 : t2.GetHashCode();
        return Combine(Combine(Seed, h1), h2);
    }

    static int Combine(int a, int b) => unchecked((int)(System.Numerics.BitOperations.RotateLeft((uint)a, 5) + (uint)a) ^ b);
}
