using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using Engine;
using Engine.Tweens;

namespace DarurIvorOred.Utilities;

/// <summary>
/// Delayed actions run on behalf of a component, a cryptographic shuffle, and small
/// conversions (short number texts, timers, dictionary keys, angles, enumeration names).
/// </summary>
public static class Extentions
{
    /// <summary>Prefix of dictionary keys made by <see cref="ToDictKey"/>.</summary>
    public const string STR_KEY = "k";

    /// <summary>
    /// Runs <paramref name="callback"/> after <paramref name="time"/> seconds of game time (frozen
    /// while the time scale is 0). Dropped when <paramref name="owner"/>'s object is inactive now,
    /// or is deactivated or destroyed before the time is up.
    /// </summary>
    public static void StartDelayAction(this Component owner, float time, Action callback)
    {
        if (!IsActive(owner)) return;
        if (callback == null) owner.StartRoutine(Delay(callback!, time));
        else owner.StartDelayedCall(time, callback);
    }

    /// <summary>As <see cref="StartDelayAction"/>, with a wait in real time.</summary>
    public static void StartDelayActionUnscaleTime(this Component owner, float time, Action callback)
    {
        if (IsActive(owner)) owner.StartRoutine(DelayUnscaleTime(callback, time));
    }

    /// <summary>Runs <paramref name="callback"/> at the end of the current frame.</summary>
    public static void StartActionEndOfFrame(this Component owner, Action callback) =>
        owner.StartRoutine(DelayEndOfFrame(callback));

    static bool IsActive(Component owner) => owner != null && owner.Object.ActiveInHierarchy;

    /// <summary>The routine behind <see cref="StartDelayAction"/>.</summary>
    public static IEnumerator Delay(Action callBack, float time)
    {
        yield return Yielder.Get(time);
        Run(callBack);
    }

    /// <summary>The routine behind <see cref="StartDelayActionUnscaleTime"/>.</summary>
    public static IEnumerator DelayUnscaleTime(Action callBack, float time)
    {
        yield return Yielder.GetRealTime(time);
        Run(callBack);
    }

    /// <summary>The routine behind <see cref="StartActionEndOfFrame"/>.</summary>
    public static IEnumerator DelayEndOfFrame(Action callBack)
    {
        yield return WaitForEndOfFrame.Instance;
        Run(callBack);
    }

    static void Run(Action? callBack)
    {
        if (callBack == null) { Log.Warning("Delayed action has no callback; skipped"); return; }
        callBack();
    }

    /// <summary>
    /// The point at <paramref name="time"/> (0 to 1) of a jump from <paramref name="from"/> to
    /// <paramref name="to"/> that peaks <paramref name="jumpheight"/> above the midpoint along <paramref name="upVector"/>.
    /// </summary>
    public static Vector3 CalcJumpVector(Vector3 from, Vector3 to, float time, Vector3 upVector, float jumpheight)
    {
        float len = upVector.Length();
        Vector3 up = len > 0.00001f ? upVector / len : Vector3.Zero;
        return from + (to - from) * time + up * (jumpheight * (4f * time - 4f * time * time));
    }

    /// <summary>
    /// A tween that moves <paramref name="transform"/> from where it is now to <paramref name="endValue"/>
    /// (world space) along the parabola of <see cref="CalcJumpVector"/>. The caller may change its ease,
    /// delay or callbacks; it dies with the transform.
    /// </summary>
    public static Tween DOVectorJump(this Transform transform, Vector3 endValue, Vector3 upVector, float jumpheight, float duration)
    {
        Vector3 from = transform.Position;
        return Tween.Value(0f, 1f, duration, t => transform.Position = CalcJumpVector(from, endValue, t, upVector, jumpheight))
            .SetTarget(transform);
    }

    /// <summary>The target's x and z at <paramref name="tf"/>'s height.</summary>
    public static Vector3 GetLookHorizontalPosition(this Transform tf, Transform tfTarget) =>
        GetLookHorizontalPosition(tf, tfTarget.Position);

    /// <summary>The target point's x and z at <paramref name="tf"/>'s height.</summary>
    public static Vector3 GetLookHorizontalPosition(this Transform tf, Vector3 posTarget) =>
        new(posTarget.X, tf.Position.Y, posTarget.Z);

    /// <summary>The rectangle's world position taken once more from its local space to world space.</summary>
    public static Vector3 GetWorldPosition(this Engine.UI.RectTransform rect) => rect.Transform.TransformPoint(rect.Transform.Position);

    /// <summary>The main camera's world point under the centre of the screen, with z set to 0 (the origin without a camera).</summary>
    public static Vector3 GetScreenCenter()
    {
        var cam = Engine.Rendering.Camera.Main;
        if (cam == null) return Vector3.Zero;
        var p = cam.ScreenToWorldPoint(new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f));
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>
    /// Shuffles in place (Fisher-Yates from the end) and returns the same list. Each index is an
    /// unbiased draw from the cryptographic source, so lists of any length are served; a run given
    /// a seed draws from its seeded source instead, so it repeats.
    /// </summary>
    public static IList<T> Shuffle<T>(this IList<T> list)
    {
        var seeded = Engine.Host.Current is { Repeatable: true } host ? host.Random : null;
        for (int n = list.Count; n > 1; n--)
        {
            int k = seeded?.Next(n) ?? RandomNumberGenerator.GetInt32(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
        return list;
    }

    /// <summary>Exchanges two elements.</summary>
    public static void SwapElements<T>(this List<T> list, int indexA, int indexB) =>
        (list[indexA], list[indexB]) = (list[indexB], list[indexA]);

    /// <summary>The value of <typeparamref name="T"/> named <paramref name="value"/>, ignoring case; throws on an unknown name.</summary>
    public static T ToEnum<T>(this string value) where T : struct, Enum => Enum.Parse<T>(value, ignoreCase: true);

    /// <summary>"k" followed by the number.</summary>
    public static string ToDictKey(this int value) => STR_KEY + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number after the key's first character; throws on a malformed key.</summary>
    public static int DictKeyToInt(this string dictKey) => int.Parse(dictKey.AsSpan(1), CultureInfo.InvariantCulture);

    /// <summary>True when the strings differ (ordinal).</summary>
    public static bool NotEquals(this string value, string pair) => !string.Equals(value, pair, StringComparison.Ordinal);

    /// <summary>Angles from 0 to 360 mapped to (-180, 180]; negative angles keep their remainder.</summary>
    public static float WrapAngle(float angle)
    {
        float r = angle % 360f;
        return r > 180f ? r - 360f : r;
    }

    /// <summary>Up to 999,999 with group separators; millions as "2M" or "1.50M"; billions as "1.50B".</summary>
    public static string ToShortString(this long num)
    {
        var culture = CultureInfo.CurrentCulture;
        if (num <= 999_999) return num.ToString("n0", culture);
        if (num > 999_999_999) return ((float)num / 1_000_000_000f).ToString("f2", culture) + "B";
        if (num % 1_000_000 < 10_000) return (num / 1_000_000).ToString(culture) + "M";
        return ((float)num / 1_000_000f).ToString("f2", culture) + "M";
    }

    /// <inheritdoc cref="ToShortString(long)"/>
    public static string ToShortString(this int num) => ToShortString((long)num);

    /// <summary>As <see cref="ToShortString(long)"/>, truncated toward zero first.</summary>
    public static string ToShortString(this float num) => ToShortString((long)num);

    /// <summary>Total hours, minutes and seconds, two digits each at least: one day 2:03:04 gives "26:03:04".</summary>
    public static string GetFormattedTimerShort(this TimeSpan ts) =>
        string.Format(CultureInfo.CurrentCulture, "{0:00}:{1:00}:{2:00}", ts.Days * 24 + ts.Hours, ts.Minutes, ts.Seconds);
}
