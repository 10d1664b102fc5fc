using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Ostava;

/// <summary>One wall on the road: a block above and one below the opening, and the note's label above it.</summary>
public sealed class Wall : Component
{
    public static readonly string[] Texts = { "Do", "Re", "Mi", "Fa", "Sol", "La", "Ti", "Do" };

    public Transform? topTransform, centerTransform, bottomTransform;
    public WorldText? text;
    /// <summary>The top and bottom blocks' shapes.</summary>
    public MeshShape3D[] blocks = Array.Empty<MeshShape3D>();
    public int height = -1;

    /// <summary>World y of the opening's centre.</summary>
    public float Y => centerTransform?.Position.Y ?? 0f;
    public int Height => height;

    /// <summary>Opens the wall at <paramref name="height"/>: the top block spans a + 1.5 to 6, the bottom 0 to a + 0.5 (a = height / 2).</summary>
    public void Show(int height)
    {
        this.height = height;
        float a = height / 2f;
        if (topTransform != null)
        {
            float s = 4.5f - a;
            topTransform.LocalScale = topTransform.LocalScale with { Y = s };
            topTransform.LocalPosition = topTransform.LocalPosition with { Y = a + 1.5f + s / 2f };
        }
        if (centerTransform != null) centerTransform.LocalPosition = centerTransform.LocalPosition with { Y = a + 1 };
        if (bottomTransform != null)
        {
            float s = a + 0.5f;
            bottomTransform.LocalScale = bottomTransform.LocalScale with { Y = s };
            bottomTransform.LocalPosition = bottomTransform.LocalPosition with { Y = s / 2f };
        }
        if (text != null)
        {
            text.Text = Texts[height];
            text.Transform.LocalPosition = text.Transform.LocalPosition with { Y = a + 2 };
        }
        var color = Designs.NoteWall.NoteWallArt.NoteColors[height];
        foreach (var b in blocks) b.Color = color;
    }

    /// <summary>Fades the wall (blocks and label) to <paramref name="alpha"/>.</summary>
    public void SetAlpha(float alpha)
    {
        foreach (var b in blocks) b.Alpha = alpha;
        if (text != null) text.Alpha = alpha;
    }
}
