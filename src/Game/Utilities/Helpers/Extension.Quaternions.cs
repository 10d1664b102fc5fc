/*
 * Combines rotations by multiplication and averages a list of them. Substract goes through Add
 * with the inverse of its second argument, so the order of the operands matters in both.
 * GetAverageQuaternion hands the whole list to the recursive Average, which works on index ranges
 * and copies no part of it.
 */
using System.Numerics;

namespace Utilities;

public static partial class Extension
{
    /// <summary>The Hamilton product q1·q2.</summary>
    public static Quaternion Add(this Quaternion q1, Quaternion q2) => new(
        q1.W * q2.X + q1.X * q2.W + q1.Y * q2.Z - q1.Z * q2.Y,
        q1.W * q2.Y + q1.Y * q2.W + q1.Z * q2.X - q1.X * q2.Z,
        q1.W * q2.Z + q1.Z * q2.W + q1.X * q2.Y - q1.Y * q2.X,
        q1.W * q2.W - q1.X * q2.X - q1.Y * q2.Y - q1.Z * q2.Z);

    /// <summary>q1 times the inverse of q2.</summary>
    public static Quaternion Substract(this Quaternion q1, Quaternion q2) => Add(q1, Quaternion.Inverse(q2));

    /// <summary>Halves averaged in turn and blended by their sizes; identity for none.</summary>
    public static Quaternion GetAverageQuaternion(this IReadOnlyList<Quaternion> quaternions) => Average(quaternions, 0, quaternions.Count);

    static Quaternion Average(IReadOnlyList<Quaternion> q, int start, int count)
    {
        if (count == 0) return Quaternion.Identity;
        if (count == 1) return q[start];
        // From a count of 2 up neither half is empty, so the recursion ends: 5 splits into 2 and
        // 3.
        int half = count / 2;
        var first = Average(q, start, half);
        var second = Average(q, start + half, count - half);
        return Quaternion.Lerp(first, second, (float)half / count);
    }
}
