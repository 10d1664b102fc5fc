using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game16;

/// <summary>
/// One slot's liquid: a level band far wider than the glass, clipped by the tube's mask. It fades
/// its colour, rises and drains smoothly, and keeps its surface level while the tube tilts, by a
/// rectangle model while upright and a corner-triangle model past the tilt where the surface meets
/// the bottom corner.
/// </summary>
public sealed class WaterLayer : Component
{
    public const float ColorFade = 0.5f, RemoveSpeed = 2.4f, SnapDistance = 0.0025f;
    /// <summary>The band reaches this far below its surface, so the lower layers draw over it.</summary>
    public const float Depth = 8.4f;

    public int layerID;
    public Tube tube = null!;
    public ShapeRenderer spriteRenderer = null!;
    public int currentColorID = -1;
    public Color color;
    public int targetLevel;
    public float currentLevel;
    public Vector2 size = new(8.4f, 0f);
    public float fillSpeed;
    public bool filling;
    public float changeAngle, v, x, y, canhHuyen, mucNuoc, a;

    // The running colour fade: from, to, time left.
    Color fadeFrom, fadeTo;
    float fadeLeft;

    protected override void Awake()
    {
        spriteRenderer = SceneObject.Create<ShapeRenderer>("Liquid", Transform);
        spriteRenderer.Shape = ShapeKind.Rectangle;
        spriteRenderer.Transform.LocalPosition = new Vector3(0, -Depth * 0.5f, 0);
        spriteRenderer.Size = new Vector2(size.X, Depth);
        spriteRenderer.Color = Color.Clear;
        spriteRenderer.MaskInteraction = MaskInteraction.VisibleInsideMask;
    }

    /// <summary>Shows a slot value: its colour (faded in), filled or empty at once.</summary>
    public void SetData(int colorID)
    {
        currentColorID = colorID;
        color = colorID >= 0 ? ColorManager.ColorOf(colorID) : new Color(0, 0, 0, 0);
        SetColor(color, false);
        targetLevel = colorID >= 0 ? 1 : 0;
        currentLevel = targetLevel;
        filling = false;
    }

    public void SetColor(Color c, bool ignoreTween)
    {
        tube.data.layerColors[layerID] = currentColorID;
        if (currentColorID < 0) { StopFade(new Color(0, 0, 0, 0)); return; }
        if (ignoreTween) { StopFade(c); return; }
        var now = spriteRenderer.Color;
        float d = Sq(now.R - c.R) + Sq(now.G - c.G) + Sq(now.B - c.B) + Sq(now.A - c.A);
        if (d < 1e-10f) return;
        Fade(c);
    }

    /// <summary>Fades to <paramref name="c"/> without touching the record (a hidden layer's tint).</summary>
    public void Hide(Color c) => Fade(c);

    public void Show() => SetColor(color, false);

    public void PrepareToPour()
    {
        targetLevel = 0;
        currentColorID = -1;
        tube.data.layerColors[layerID] = -1;
    }

    public void PrepareToFill(int colorID, Color c)
    {
        currentColorID = colorID;
        color = c;
        SetColor(c, true);
        targetLevel = 1;
    }

    public void Fill(float speed)
    {
        fillSpeed = speed;
        filling = true;
    }

    public void PourOut() => currentLevel = 0f;

    /// <summary>True while a colour fade runs.</summary>
    public bool Fading => fadeLeft > 0f;

    void Fade(Color c)
    {
        fadeFrom = spriteRenderer.Color;
        fadeTo = c;
        fadeLeft = ColorFade;
    }

    void StopFade(Color c)
    {
        fadeLeft = 0f;
        spriteRenderer.Color = c;
    }

    protected override void Update()
    {
        if (fadeLeft <= 0f) return;
        fadeLeft = MathF.Max(0f, fadeLeft - Time.DeltaTime);
        spriteRenderer.Color = Color.Lerp(fadeFrom, fadeTo, 1f - fadeLeft / ColorFade);
    }

    /// <summary>The fill step: the drawn level moves toward the target level at the fill speed.</summary>
    public void FillBehave(float dt)
    {
        if (!filling) return;
        currentLevel = MathUtil.MoveTowards(currentLevel, targetLevel, fillSpeed * dt);
        if (MathF.Abs(currentLevel - targetLevel) <= SnapDistance)
        {
            currentLevel = targetLevel;
            filling = false;
        }
    }

    /// <summary>Places the surface for a liquid column of <paramref name="totalLevel"/> layers at tilt <paramref name="angle"/>.</summary>
    public void Behave(float totalLevel, float angle, float topY, Vector2 bottom)
    {
        float w = tube.width, t = tube.layerThickness;
        v = w * t * totalLevel;
        changeAngle = ChangeAngle(totalLevel, w, t);
        Transform.Rotation = Quaternion.Identity;
        spriteRenderer.Enabled = currentLevel > 0f;
        if (angle > changeAngle && currentLevel > 0f)
        {
            if (v <= 0f) return;
            a = 90f - angle;
            mucNuoc = TriangleHeight(v, angle);
            Transform.Position = new Vector3(bottom.X, bottom.Y + mucNuoc, 0f);
        }
        else Transform.LocalPosition = new Vector3(0f, -t * (4f - totalLevel), 0f);
        var p = Transform.Position;
        if (p.Y > topY) Transform.Position = new Vector3(p.X, topY, p.Z);
    }

    /// <summary>The tilt (degrees) past which a column of <paramref name="totalLevel"/> layers touches the bottom corner.</summary>
    public static float ChangeAngle(float totalLevel, float width, float thickness) =>
        90f - MathF.Atan(width / (thickness * totalLevel) * 0.5f) * MathUtil.Rad2Deg;

    /// <summary>
    /// Height over the lower bottom corner of a level surface closing a corner triangle of area
    /// <paramref name="area"/> at tilt <paramref name="angle"/> (degrees). The tilt is kept inside
    /// (0, 90) so that neither the tangent nor its inverse is 0: upright and lying level (or past it)
    /// give finite heights near their limits.
    /// </summary>
    public static float TriangleHeight(float area, float angle)
    {
        if (area <= 0f) return 0f;
        float rest = Math.Clamp(90f - angle, 0.01f, 89.99f) * MathUtil.Deg2Rad;
        float legY = MathF.Sqrt(2f * area / MathF.Tan(rest));
        float legX = 2f * area / legY;
        return 2f * area / MathF.Sqrt(legX * legX + legY * legY);
    }

    static float Sq(float f) => f * f;
}
