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
    // The line keeps a point per 1/60 s of fall and drains 60 points a second, at any frame rate.
    const float PointsPerSecond = 60f, PointSeconds = 1f / PointsPerSecond, Slack = 1e-4f;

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
    float sincePoint, drain;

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
        sincePoint = drain = 0f;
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
            // Frames faster than a point's time move the head point instead of adding one.
            sincePoint += dt;
            if (count > 1 && sincePoint + Slack < PointSeconds && !arrived) positions[first + count - 1] = new Vector3(headPos, 0f);
            else
            {
                sincePoint = 0f;
                Append(new Vector3(headPos, 0f));
            }
            Show();
            if (arrived) connectedCallback?.Invoke();
            return;
        }
        if (!finish) return;
        if (count > 1)
        {
            drain += dt * PointsPerSecond + Slack;
            int n = Math.Min((int)drain, count - 1);
            if (n == 0) return;
            drain -= n;
            first += n;
            count -= n;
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

    // A full line drops its oldest point; the points move back to the array's start when they reach its end.
    void Append(Vector3 p)
    {
        if (count == MaxPoints) { first++; count--; }
        if (first + count == MaxPoints)
        {
            Array.Copy(positions, first, positions, 0, count);
            first = 0;
        }
        positions[first + count++] = p;
    }

    void Show() => stream.SetPositions(positions.AsSpan(first, count));
}
