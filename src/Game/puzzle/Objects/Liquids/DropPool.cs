using System.Numerics;
using Engine;
using Engine.Physics;

namespace Puzzle;

/// <summary>
/// The drops of one emitter. A drop is reused once something took it out of play (inactive);
/// new drops are made only while fewer than <see cref="Cap"/> exist, and past the cap the drop
/// taken longest ago is moved to the emitter instead, so no emitter fills the world.
/// </summary>
public sealed class DropPool
{
    /// <summary>Drops one emitter may have, unless it says otherwise.</summary>
    public const int DefaultCap = 300;

    readonly List<Rigidbody2D> drops = new();
    int oldest;

    public Template? template;
    public int Cap = DefaultCap;

    public DropPool(Template? template, int cap = DefaultCap)
    {
        this.template = template;
        Cap = Math.Max(1, cap);
    }

    /// <summary>Every drop made so far (some may be out of play).</summary>
    public IReadOnlyList<Rigidbody2D> Drops => drops;

    /// <summary>Drops in play.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < drops.Count; i++) if (drops[i].Object.ActiveInHierarchy) n++;
            return n;
        }
    }

    /// <summary>
    /// A drop put at <paramref name="position"/>, active, its velocity cleared: an inactive one,
    /// else a new one under <paramref name="parent"/> while below the cap, else the oldest.
    /// <paramref name="made"/> runs on drops made new.
    /// </summary>
    public Rigidbody2D? Take(Vector2 position, Transform? parent, Action<Rigidbody2D>? made = null)
    {
        Prune();
        Rigidbody2D? rb = null;
        for (int i = 0; i < drops.Count; i++)
            if (!drops[i].Object.ActiveInHierarchy) { rb = drops[i]; break; }
        if (rb == null && drops.Count < Cap && template != null)
        {
            var o = template.Instantiate(new Vector3(position, 0f), Quaternion.Identity, parent);
            rb = o.GetComponent<Rigidbody2D>();
            if (rb == null) { SceneObject.Destroy(o); return null; }
            if (o.GetComponent<Drop>() is { } d) d.pool = this;
            drops.Add(rb);
            made?.Invoke(rb);
        }
        else if (rb == null && drops.Count > 0)
        {
            if (oldest >= drops.Count) oldest = 0;
            rb = drops[oldest];
            oldest = (oldest + 1) % drops.Count;
        }
        if (rb == null) return null;
        rb.Transform.LocalScale = Vector3.One;
        rb.Object.SetActive(true);
        rb.Position = position;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        return rb;
    }

    /// <summary>Forgets drops that something destroyed.</summary>
    void Prune()
    {
        for (int i = drops.Count - 1; i >= 0; i--)
            if (drops[i] == null) drops.RemoveAt(i);
    }
}
