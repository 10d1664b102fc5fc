using VozeZira;

namespace Puzzle;

/// <summary>
/// The physics layers of the puzzle by number, and the collision matrix its scene runs with.
/// Level objects move between them (a tool turning see-through, a rider let go).
/// </summary>
public static class PuzzleLayers
{
    /// <summary>Scenery, walls, ground and limiters; not grabbed.</summary>
    public const int Default = 0;
    /// <summary>See-through: touches only the scenery (a tool lifted off, a zone's helper).</summary>
    public const int Ghost = 1;
    /// <summary>Liquid drops.</summary>
    public const int Drop = 4;
    /// <summary>A gate that lets drops and riders through and stops the rest.</summary>
    public const int Gate = 6;
    /// <summary>Bodies the finger grabs.</summary>
    public const int Drag = 7;
    /// <summary>Grabbed tools and pieces (also the cleaning tools).</summary>
    public const int Tool = 12;
    /// <summary>Figures: grabbed, but they pass through each other and through gates.</summary>
    public const int Figure = 14;

    /// <summary>What the drag controller picks from.</summary>
    public const int Draggable = 1 << Drag | 1 << Tool | 1 << Figure;

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }

    /// <summary>The collision mask of each layer 0 to 19 (bit j: touches layer j); symmetric.</summary>
    public static int[] Matrix()
    {
        var m = new int[SetLayerCollisionMasks.LayerCount];
        int all = (1 << m.Length) - 1;
        for (int i = 0; i < m.Length; i++) m[i] = all;
        Ignore(m, Ghost, ~(1 << Default));
        Ignore(m, Gate, 1 << Drop | 1 << Figure);
        Ignore(m, Figure, 1 << Figure);
        return m;
    }

    static void Ignore(int[] m, int layer, int others)
    {
        for (int j = 0; j < m.Length; j++)
        {
            if ((others & 1 << j) == 0) continue;
            m[layer] &= ~(1 << j);
            m[j] &= ~(1 << layer);
        }
    }

    /// <summary>The matrix as the scene component's text: twenty masks separated by single spaces.</summary>
    public static string MatrixText() => string.Join(' ', Matrix());
}
