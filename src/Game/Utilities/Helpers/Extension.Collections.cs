using Engine;
using Engine.Services;

namespace Utilities;

public static partial class Extension
{
    /// <summary>The T on the component's object, else on the nearest ancestor that has one.</summary>
    public static T? GetComponentT<T>(this Component? compopent) where T : class
    {
        if (compopent == null) return null;
        for (var t = compopent.Transform; t != null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Depth first, pre-order: the object's own T, then each child's whole list; inactive objects included.</summary>
    public static List<T> GetComponentsInAllChildren<T>(this Transform transform) where T : class
    {
        var list = new List<T>();
        Collect(transform, list);
        return list;
    }

    static void Collect<T>(Transform t, List<T> list) where T : class
    {
        var c = t.Object.GetComponent<T>();
        if (c != null && !(c is Component k && k == null)) list.Add(c);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), list);
    }

    /// <summary>The object's own T, else the first found child by child; inactive objects included.</summary>
    public static T? GetComponentEvenInHiddenChildren<T>(this Transform transform) where T : class
    {
        var own = transform.Object.GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = GetComponentEvenInHiddenChildren<T>(transform.GetChild(i));
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Whether a non-empty element equals <paramref name="item"/>; an empty item is never found.</summary>
    public static bool Contains<T>(this T[] array, T item)
    {
        if (item is null) return false;
        foreach (var e in array)
            if (e is not null && e.Equals(item)) return true;
        return false;
    }

    /// <summary>Shuffles in place (forward Fisher–Yates on the kit's random source); returns the same array.</summary>
    public static T[] Shuffle<T>(this T[] array)
    {
        var rng = KitRandom.Source;
        for (int i = 0; i < array.Length - 1; i++)
        {
            int j = rng.Next(i, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
        return array;
    }

    public static void Swap<T>(this IList<T> list, int indexA, int indexB) => (list[indexA], list[indexB]) = (list[indexB], list[indexA]);

    public static T[] ToReverseArray<T>(this IReadOnlyList<T> list)
    {
        var a = new T[list.Count];
        for (int i = 0; i < a.Length; i++) a[i] = list[list.Count - 1 - i];
        return a;
    }

    /// <summary>The first pair whose first value equals <paramref name="v"/>; null when none.</summary>
    public static Pair<T1, T2>? Get<T1, T2>(this IReadOnlyList<Pair<T1, T2>> list, T1 v)
    {
        foreach (var p in list)
            if (p != null && EqualityComparer<T1>.Default.Equals(p.t1, v)) return p;
        return null;
    }

    /// <summary>A copy made by writing the record as MS-NRBF into memory and reading it back.</summary>
    public static T DeepClone<T>(this T obj) where T : INrbfRecord<T> => Nrbf.DeepCopy(obj);

    public static T ParseEnum<T>(this string value) where T : struct, Enum => Enum.Parse<T>(value, ignoreCase: true);

    /// <summary>The value after <paramref name="src"/>, wrapping to the first.</summary>
    public static T Next<T>(this T src) where T : struct
    {
        var values = EnumValues(src);
        int i = Array.IndexOf(values, src) + 1;
        return i == values.Length ? values[0] : values[i];
    }

    /// <summary>The value before <paramref name="src"/>, wrapping to the last.</summary>
    public static T Prev<T>(this T src) where T : struct
    {
        var values = EnumValues(src);
        int i = Array.IndexOf(values, src) - 1;
        return i < 0 ? values[^1] : values[i];
    }

    static T[] EnumValues<T>(T src) where T : struct
    {
        if (!typeof(T).IsEnum) throw new ArgumentException($"Argument {typeof(T).FullName} is not an Enum");
        // Enum.GetValuesAsUnderlyingType order: sorted by unsigned magnitude, as the platform lists them.
        return (T[])Enum.GetValues(src.GetType());
    }
}
