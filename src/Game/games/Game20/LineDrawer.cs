using System.Numerics;
using Engine;
using Engine.Rendering;
using VozeZira;

namespace Game20;

/// <summary>
/// Draws the lines of the dot pairs after the finger, and breaks the line being drawn when it
/// crosses another. Joined lines stay in <see cref="lines"/>.
/// </summary>
public sealed class LineDrawer : Component
{
    public const float MinStep = 0.1f;

    public Template? linePrefab;
    public ParticleSystem? fxBreak;
    public List<LineRenderer> lines = new();
    public List<Vector3> currentLinePoints = new();
    /// <summary>True when no line is in progress (the newest is joined or broken); false while one is drawn, and before the first.</summary>
    public bool isLinesIntersect;
    public bool canDraw;
    public GameController? gameController;
    public Color color;

    protected override void Awake() => gameController = GetComponent<GameController>();

    public void StartDraw(Vector3 posStart, Color lineColor)
    {
        color = lineColor;
        isLinesIntersect = false;
        canDraw = true;
        if (linePrefab == null) { Log.Error($"{this}: no line template"); return; }
        var line = linePrefab.Instantiate(Transform).GetComponent<LineRenderer>()!;
        line.PositionCount = 0;
        line.StartColor = line.EndColor = color;
        lines.Add(line);
        currentLinePoints.Clear();
        AddPoint(posStart);
    }

    /// <summary>Appends a point to the newest line.</summary>
    public void AddPoint(Vector3 p)
    {
        if (lines.Count == 0) return;
        currentLinePoints.Add(p);
        var line = lines[^1];
        line.PositionCount = currentLinePoints.Count;
        line.SetPosition(currentLinePoints.Count - 1, p);
    }

    /// <summary>The line is joined: the end dot's centre becomes its last point.</summary>
    public void CompleteLine(Vector3 endPoint)
    {
        if (currentLinePoints.Count == 0 || currentLinePoints[^1] != endPoint) AddPoint(endPoint);
        isLinesIntersect = true;
    }

    /// <summary>Breaks the newest line: a burst where it ended, a vibration, and the line is gone.</summary>
    public void DestroyCurrentLine()
    {
        if (lines.Count == 0) return;
        var line = lines[^1];
        if (fxBreak != null && line.PositionCount > 0)
        {
            fxBreak.Transform.Position = line.GetPosition(line.PositionCount - 1);
            fxBreak.Play();
        }
        isLinesIntersect = true;
        Destroy(line.Object);
        lines.RemoveAt(lines.Count - 1);
        currentLinePoints.Clear();
        HubLink.Of(this).Vibrate();
    }

    /// <summary>True when the newest line crosses any other line.</summary>
    public bool NewestCrossesOthers()
    {
        if (lines.Count < 2) return false;
        var newest = lines[^1];
        for (int i = 0; i < lines.Count - 1; i++)
            if (Segments.AreLinesIntersecting(newest, lines[i])) return true;
        return false;
    }

    protected override void Update()
    {
        if (!canDraw) return;
        if (Input.GetMouseButton(0) && !Input.GetMouseButtonDown(0) && !isLinesIntersect)
        {
            var p = GameController.PointerWorld();
            if (currentLinePoints.Count == 0 || Vector3.Distance(p, currentLinePoints[^1]) > MinStep) AddPoint(p);
        }
        // Only the line being drawn can cross: every joined line was tested while it was drawn.
        if (!isLinesIntersect && NewestCrossesOthers())
        {
            Log.Info("Lines are intersecting!");
            if (gameController != null) gameController.isDrawing = false;
            DestroyCurrentLine();
        }
    }
}
