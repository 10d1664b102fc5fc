/*
 * Builds a sheet of separate bodies in Awake and hinges neighbours together, after which physics
 * alone decides what tears. Piece makes and places one body, Join adds one breakable hinge, and
 * rbs keeps the bodies by row and column. The sprites must be listed before Awake, as their count
 * sets the rows.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A grid of draggable pieces, one row per sprite and twelve columns, held together by breakable
/// hinges between the inner pieces (lower rows hold harder), which the finger pulls apart.
/// </summary>
public sealed class OnionPieces : Component
{
    public const int Columns = 12;
    public const float Spacing = 0.55f;

    public PhysicsMaterial2D? physicsMaterial;
    public List<Sprite> sprites = new();
    public Rigidbody2D[,] rbs = new Rigidbody2D[0, Columns];

    protected override void Awake()
    {
        int rows = sprites.Count;
        rbs = new Rigidbody2D[rows, Columns];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < Columns; c++)
                rbs[r, c] = Piece(r, c);
        // Needs the whole grid built first, since a piece also joins the row below. Fewer than
        // three rows give no hinges, and the four corner pieces get none.
        for (int r = 1; r < rows - 1; r++)
            for (int c = 1; c < Columns - 1; c++)
            {
                // Two inner neighbours end up with two hinges, one made from each side: between
                // rows 1 and 2 they break at 280 and 300.
                Join(rbs[r, c], rbs[r - 1, c], r);
                Join(rbs[r, c], rbs[r + 1, c], r);
                Join(rbs[r, c], rbs[r, c - 1], r);
                Join(rbs[r, c], rbs[r, c + 1], r);
            }
    }

    Rigidbody2D Piece(int r, int c)
    {
        var o = new SceneObject(string.Format("{0}-{1}", r, c), Transform);
        o.Transform.LocalPosition = new Vector3(c * Spacing, -r * Spacing, 0f);
        o.Layer = Puzzle.PuzzleLayers.Tool;
        var look = o.AddComponent<SpriteRenderer>();
        look.Sprite = sprites[r];
        look.Size = new Vector2(0.6f, 0.6f);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.16f, 0.16f);
        box.EdgeRadius = 0.2f;
        box.SharedMaterial = physicsMaterial;
        var body = o.AddComponent<Rigidbody2D>();
        body.AngularDrag = 0.6f;
        o.AddComponent<Puzzle.QUADEO>();
        return body;
    }

    static void Join(Rigidbody2D piece, Rigidbody2D other, int row)
    {
        var j = piece.AddComponent<HingeJoint2D>();
        j.ConnectedBody = other;
        j.EnableCollision = true;
        j.BreakForce = 260f + 20f * row;
    }
}
