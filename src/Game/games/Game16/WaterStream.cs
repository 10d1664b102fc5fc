using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game16;

/// <summary>
/// A tube's pour: a line whose head falls from the mouth under gravity until it meets the target's
/// surface, and whose tail then drains into the target when the pour ends.
/// </summary>
public sealed class WaterStream : Component
{
    const int MaxPoints = 256;

    public float thickness = 0.2f, gravity = -90f, accelerationX = -5f;
    public LineRenderer stream = null!;
    public Color color;
    public bool connect, finish;
    public Vector2 headPos, velocity;
    public Tube? toTube;
    public float pourDirection, matNuoc;
    public Action? connectedCallback, completedCallback;

    readonly Vector3[] positions = new Vector3[MaxPoints];
    int first, count;

    protected override void Awake()
    {
        stream = Object.GetComponent<LineRenderer>() ?? Object.AddComponent<LineRenderer>();
        stream.UseWorldSpace = true;
        stream.StartWidth = thickness * 0.5f;
        stream.EndWidth = thickness;
        stream.PositionCount = 0;
    }

    /// <summary>The line's points, from the one nearest the mouth.</summary>
    public ReadOnlySpan<Vector3> Points => positions.AsSpan(first, count);

    public void SetColor(Color c)
    {
        color = c;
        stream.StartColor = c;
        stream.EndColor = c;
    }

    public void SetOrder(int value) => stream.SortingOrder = value;

    public void Connect(Vector2 from, Tube to, float direction, Action? connected)
    {
        toTube = to;
        pourDirection = direction;
        connectedCallback = connected;
        velocity = new Vector2(accelerationX * direction, 0f);
        first = 0;
        count = 0;
        headPos = from;
        Append(new Vector3(from, 0f));
        connect = true;
        finish = false;
        Show();
    }

    public void Completing(Action? completed)
    {
        completedCallback = completed;
        finish = true;
    }

    public void Stop()
    {
        connect = finish = false;
        first = count = 0;
        Show();
    }

    protected override void LateUpdate() => Step(Time.DeltaTime);

    /// <summary>One frame of the stream.</summary>
    public void Step(float dt)
    {
        if (connect)
        {
            if (toTube == null) { Stop(); return; }
            toTube.RefreshSurface();
            matNuoc = toTube.matNuoc.Y + thickness * 0.5f;
            headPos += velocity * dt;
            velocity.Y += gravity * dt;
            velocity.X -= velocity.X * Math.Clamp(10f * dt, 0f, 1f);
            bool arrived = headPos.Y < matNuoc;
            if (arrived)
            {
                headPos.Y = matNuoc;
                connect = false;
            }
            Append(new Vector3(headPos, 0f));
            Show();
            if (arrived) connectedCallback?.Invoke();
            return;
        }
        if (!finish) return;
        if (count > 1)
        {
            first++;
            count--;
            Show();
            if (toTube != null)
            {
                toTube.RefreshSurface();
                matNuoc = toTube.matNuoc.Y - thickness * 0.25f;
            }
            if (positions[first].Y > matNuoc) return;
        }
        finish = false;
        first = count = 0;
        Show();
        completedCallback?.Invoke();
    }

    void Append(Vector3 p)
    {
        if (first + count == MaxPoints)
        {
            Array.Copy(positions, first, positions, 0, count);
            first = 0;
        }
        if (count == MaxPoints) { first++; count--; }
        positions[first + count++] = p;
    }

    void Show() => stream.SetPositions(positions.AsSpan(first, count));
}
