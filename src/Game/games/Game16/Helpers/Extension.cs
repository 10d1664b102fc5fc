/*
 * Gives the game's code extension-method access to the shared kit, with most methods forwarding
 * their arguments unchanged to Utilities.Extension. The logic written here is the pair lookup, the
 * component searches up and down the transform tree, and the conversion between number arrays and
 * comma-separated text. Both number parsers go through Parts, which does the splitting and error
 * reporting, while NumbersToString writes the same format back. No state is held here, as even the
 * error value lives in the kit.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using Kit = Utilities.Extension;

namespace Game16;

/// <summary>The colour-sort game's extension functions: the kit's shared code, plus number-list texts.</summary>
public static class Extension
{
    /// <summary>
    /// Reads and writes the kit's own value, so setting it here also changes it for code that uses
    /// the kit directly.
    /// </summary>
    public static float error
    {
        get => Kit.error;
        set => Kit.error = value;
    }

    /// <summary>
    /// Scans from the front, so the first of several pairs with an equal t1 wins. The pair returned
    /// is the list's own object, and changing it changes the list's entry.
    /// </summary>
    public static Pair<T1, T2>? Get<T1, T2>(this IReadOnlyList<Pair<T1, T2>> list, T1 v)
    {
        foreach (var p in list)
            if (EqualityComparer<T1>.Default.Equals(p.t1, v)) return p;
        return null;
    }

    /// <summary>
    /// Works only for types that implement INrbfRecord, since the copy is made by Nrbf.
    /// </summary>
    public static T DeepClone<T>(this T obj) where T : INrbfRecord<T> => Nrbf.DeepCopy(obj);
    public static T ParseEnum<T>(this string value) where T : struct, Enum => Kit.ParseEnum<T>(value);
    public static T Next<T>(this T src) where T : struct => Kit.Next(src);
    public static T Prev<T>(this T src) where T : struct => Kit.Prev(src);
    public static string ConvertToStt(this int number, int stringlength = 4) => Kit.ConvertToStt(number, stringlength);
    public static bool Inside(this float v, float from, float to) => Kit.Inside(v, from, to);
    /// <summary>
    /// Despite the name, the result is a Vector2 rather than a yes or no.
    /// </summary>
    public static Vector2 IsOutsideScreen(this Transform transform, Camera cam) => Kit.IsOutsideScreen(transform, cam);
    public static bool IsInsideArea(this Transform target, Vector2 areaCenter, Vector2 areaSize) => Kit.IsInsideArea(target, areaCenter, areaSize);
    public static bool isMouseInside(this RectTransform rectTransform) => Kit.isMouseInside(rectTransform);
    public static bool Contains(this RectTransform rectTransform, Vector2 screenPos) => Kit.Contains(rectTransform, screenPos);

    /// <summary>T of the transform's object or of its nearest ancestor that has one.</summary>
    public static T? GetTInParent<T>(this Transform transform) where T : class
    {
        // Starts at the transform itself, so a T on its own object is found before one on a
        // parent.
        for (var t = transform; t != null; t = t.Parent)
            if (t.Object.GetComponent<T>() is { } c) return c;
        return null;
    }

    /// <summary>Depth first, pre-order: the object's own T, then each child's; inactive objects included.</summary>
    public static List<T> GetComponentsInAllChildren<T>(this Transform transform) where T : class
    {
        // One list is passed through the whole recursion, which keeps the results in visiting
        // order.
        var list = new List<T>();
        Collect(transform, list);
        return list;
    }

    /// <summary>
    /// Adds at most one T per object, then visits children by index: a root with children A and B,
    /// where A has a child A1, gives root, A, A1, B.
    /// </summary>
    static void Collect<T>(Transform t, List<T> list) where T : class
    {
        if (t.Object.GetComponent<T>() is { } c) list.Add(c);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), list);
    }

    public static T? GetComponentEvenInHiddenChildren<T>(this Transform transform) where T : class => Kit.GetComponentEvenInHiddenChildren<T>(transform);
    public static Vector3 GetMouseWorldPos(this Transform target, float? z = null) => Kit.GetMouseWorldPos(target, z);
    public static Vector3 GetMouseWorldPos(this Vector3 pos) => Kit.GetMouseWorldPos(pos);
    public static void Swap<T>(this IList<T> list, int indexA, int indexB) => Kit.Swap(list, indexA, indexB);
    public static void LoadScene(this int scene) => Kit.LoadScene(scene);
    public static void SetLayerToEntireObject(this Transform target, int layer) => Kit.SetLayerToEntireObject(target, layer);
    public static Texture PaintWaveformSpectrum(this AudioClip audio, int width, int height, Color col) => Kit.PaintWaveformSpectrum(audio, width, height, col);
    /// <summary>
    /// The point comes back through the ref argument, so the caller must assign that variable
    /// before the call.
    /// </summary>
    public static bool LineIntersection(Vector2 p1, Vector2 p2, Vector2 p3, Vector2 p4, ref Vector2 intersection) => Kit.LineIntersection(p1, p2, p3, p4, ref intersection);
    public static T[] ToReverseArray<T>(this IReadOnlyList<T> list) => Kit.ToReverseArray(list);

    /// <summary>Decimal numbers separated by ",", double quotes removed; a part that is not a number is refused with its text.</summary>
    public static float[] ToFloatArray(this string myString) =>
        Parts(myString, s => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture));

    /// <summary>Whole numbers separated by ",", double quotes removed; a part that is not a number is refused with its text.</summary>
    public static int[] ToIntegerArray(this string myString) =>
        Parts(myString, s => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture));

    /// <summary>The elements' texts joined with ","; empty for an empty or missing array.</summary>
    public static string NumbersToString<T>(this T[]? array)
    {
        // This empty text does not read back as an empty array: Parts splits it into one empty
        // part, which the parsers refuse.
        if (array == null || array.Length == 0) return "";
        // The invariant culture keeps the decimal mark a point; a culture writing 1,5 would make
        // one number read back as two. A null element becomes an empty part.
        return string.Join(",", array.Select(e => e is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : e?.ToString() ?? ""));
    }

    /// <summary>
    /// Parses all parts or throws; no partial array is returned. For example, "3, 5" with its
    /// quotes gives 3 and 5.
    /// </summary>
    static T[] Parts<T>(string text, Func<string, T> parse)
    {
        // Quotes are dropped before the split, so a comma inside quotes still separates. Null text
        // is treated as empty.
        var parts = (text ?? "").Replace("\"", "").Split(',');
        var result = new T[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            // Only FormatException is reworded to name the part; a whole number too large for int,
            // such as 3000000000, leaves as an OverflowException.
            try { result[i] = parse(parts[i].Trim()); }
            catch (FormatException) { throw new FormatException($"'{parts[i]}' is not a number"); }
        }
        return result;
    }
}
