using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Ostava2D;

/// <summary>One note wall: an opening at one of eight heights, labelled with its note.</summary>
public sealed class Wall : Component
{
    public static readonly string[] Texts = { "Do", "Re", "Mi", "Fa", "Sol", "La", "Ti", "Do" };

    public Transform? centerTransform;
    public WorldText? text;
    /// <summary>The coloured blocks above and below the opening.</summary>
    public SpriteRenderer[] blocks = Array.Empty<SpriteRenderer>();
    public int height = -1;

    /// <summary>World y of the opening's centre.</summary>
    public float Y => centerTransform?.Position.Y ?? 0f;
    public int Height => height;

    public void Show(int height)
    {
        this.height = height;
        if (centerTransform != null) centerTransform.LocalPosition = centerTransform.LocalPosition with { Y = height + 2 };
        if (text != null) text.Text = Texts[height];
        foreach (var b in blocks) b.Color = Designs.NoteWall.NoteWallArt.NoteColors[height];
    }
}
