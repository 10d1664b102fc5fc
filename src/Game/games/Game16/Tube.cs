using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Common;

namespace Game16;

/// <summary>
/// One tube on the board: a glass sprite (the part that moves and tilts) holding four liquid layers
/// under a mask of its inside, a surface wave, a pour stream and a burst for a completed tube. It shows
/// a record, works out its status (empty slots, top run, hidden tint) and plays the pour step by step.
/// </summary>
public sealed partial class Tube : Component
{
    /// <summary>Liquid top above the full line: where the mouth's lips are.</summary>
    public const float MouthY = 0.45f;
    /// <summary>Where the glass rests above the tube's anchor, so the anchor sits near the glass's middle.</summary>
    public const float RestY = 1.5f;
    public const float LiftHeight = 0.6f;
    public static readonly Color Unknown = Color.Hex(0x4A4C78);

    public float width = 1.0f, layerThickness = 0.85f, oneLayerFillTime = 0.39f;
    /// <summary>How far past its reach the glass stops before the target: the stream drifts back to the middle.</summary>
    public float[] pourRanges = { 1.6f, 1.9f };
    /// <summary>The pouring tube's wave height over the pour (0 to 1).</summary>
    public Func<float, float> waveAC = t => MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
    public Color hiddenColor;

    public Transform tubeSR = null!;
    public ShapeRenderer wave = null!;
    public Vector3 waveScale = new(1, 0, 1);
    public WaterStream waterStream = null!;
    public BoxCollider2D coll = null!;
    public SortingGroup sortingGroup = null!;
    public SpriteMask mask = null!;
    public readonly WaterLayer[] layers = new WaterLayer[TubeData.Slots];
    public readonly Transform[] tops = new Transform[2], bottoms = new Transform[2];
    public ParticleSystem fxCompleteTube = null!;
    public Engine.Audio.AudioClip? fillUpClip;
    public Engine.Audio.AudioClip[] pourClips = Array.Empty<Engine.Audio.AudioClip>();

    public int _busy;
    public bool levelHidden;
    public TubeData data = new();
    public int originOrder, pourDirection = 1;
    public float pourAngle, dryAngle;
    public Transform top = null!, bottom = null!;
    public Vector2 matNuoc;
    public Vector3 idlePos;
    /// <summary>In a hidden level, the first slot still unknown: layers once seen stay shown.</summary>
    public int hiddenFrom;

    public int empty = TubeData.Slots, outputLevel;
    public WaterLayer? topLayer, outLayer, botLayer, pourLimitLayer;
    public float angle, totalLevel;
    public int bottomLayerID = 3, liquidCount = 4;

    public bool busy => _busy > 0;
    public bool isEmpty => empty == TubeData.Slots;
    public bool lifted => motion == Motion.Lift || (motion == Motion.None && !isPouring && tubeSR.LocalPosition.Y > idlePos.Y + 1e-4f);
    public Vector3 RestPosition => anchor;
    public static float GlassHeight => 0.85f * TubeData.Slots + MouthY + 0.1f;

    Vector3 anchor;
    TubeSkin skin = TubeSkin.All[0];
    TubeLook look = null!;

    protected override void Awake()
    {
        sortingGroup = Object.AddComponent<SortingGroup>();
        tubeSR = new SceneObject("TubeSR", Transform).Transform;
        idlePos = new Vector3(0, RestY, 0);
        tubeSR.LocalPosition = idlePos;
        float inside = layerThickness * TubeData.Slots + MouthY;
        var maskObj = new SceneObject("Inside", tubeSR);
        maskObj.Transform.LocalPosition = new Vector3(0, MouthY - inside * 0.5f, 0);
        mask = maskObj.AddComponent<SpriteMask>();
        mask.Shape = MaskShape.RoundedRectangle;
        mask.Size = new Vector2(width, inside);
        mask.CornerRadius = width * 0.42f;
        for (int i = 0; i < TubeData.Slots; i++)
        {
            var l = new SceneObject("Layer" + i, tubeSR).AddComponent<WaterLayer>();
            l.layerID = i;
            l.tube = this;
            l.spriteRenderer.Mask = mask;
            // Upper layers draw first: each band reaches down, so the one below covers the rest.
            l.spriteRenderer.SortingOrder = 1 + i;
            layers[i] = l;
        }
        botLayer = layers[TubeData.Slots - 1];
        for (int side = 0; side < 2; side++)
        {
            float x = side == 0 ? -width * 0.5f : width * 0.5f;
            tops[side] = new SceneObject("Top" + side, tubeSR).Transform;
            tops[side].LocalPosition = new Vector3(x, MouthY, 0);
            bottoms[side] = new SceneObject("Bottom" + side, tubeSR).Transform;
            bottoms[side].LocalPosition = new Vector3(x, -layerThickness * TubeData.Slots, 0);
        }
        top = tops[0];
        bottom = bottoms[0];
        wave = WaveShape(tubeSR, mask);
        look = Object.AddComponent<TubeLook>();
        look.Build(this, inside);
        coll = Object.AddComponent<BoxCollider2D>();
        coll.Size = new Vector2(width + 0.4f, inside + 0.6f);
        coll.Offset = new Vector2(0, RestY + MouthY - inside * 0.5f);
        coll.IsTrigger = true;
        var streamObj = new SceneObject("WaterStream", Transform.Parent);
        waterStream = streamObj.AddComponent<WaterStream>();
        fxCompleteTube = TubeLook.Burst(Transform.Parent);
    }

    static ShapeRenderer WaveShape(Transform parent, SpriteMask mask)
    {
        var w = SceneObject.Create<ShapeRenderer>("Wave", parent);
        w.Shape = ShapeKind.Polygon;
        // Crests one unit apart over a band wide enough to cover the glass wherever it slides.
        const int crests = 8, per = 6;
        var pts = new Vector2[crests * per + 3];
        for (int i = 0; i <= crests * per; i++)
        {
            float x = -crests * 0.5f + i / (float)per;
            pts[i] = new Vector2(x, 0.3f * (0.5f + 0.5f * MathF.Cos(MathF.Tau * x)));
        }
        pts[^2] = new Vector2(crests * 0.5f, -0.12f);
        pts[^1] = new Vector2(-crests * 0.5f, -0.12f);
        w.Points = pts;
        w.MaskInteraction = MaskInteraction.VisibleInsideMask;
        w.Mask = mask;
        w.SortingOrder = 6;
        w.Enabled = false;
        return w;
    }

    /// <summary>Dresses the glass in a skin (outline, back and shine colours).</summary>
    public void SetSkin(TubeSkin value)
    {
        skin = value;
        look.Apply(value);
    }

    public TubeSkin Skin => skin;

    public void SetData(TubeData tube, bool hidden)
    {
        levelHidden = hidden;
        _busy = 0;
        fillCount = started = 0;
        receiving = isPouring = false;
        waveTweening = false;
        motion = Motion.None;
        hiddenFrom = 0;
        bottomLayerID = 3;
        botLayer = layers[3];
        top = tops[0];
        bottom = bottoms[0];
        SetWaveHeight(0f);
        data = tube;
        for (int i = 0; i < TubeData.Slots; i++) layers[i].SetData(tube.layerColors[i]);
        GetCurrentStatus();
        LayoutLayers(0f);
    }

    public void Anchor(Vector3 pos, int order)
    {
        anchor = pos;
        Transform.Position = new Vector3(pos.X, pos.Y, 0);
        matNuoc.X = pos.X;
        originOrder = order;
        sortingGroup.SortingOrder = order;
    }

    /// <summary>Taps reach the tube: off while it flies and pours (the collider itself stays, so no body is rebuilt).</summary>
    public bool tappable = true;

    public bool Contains(Vector2 world) => tappable && coll.OverlapPoint(world);

    /// <summary>Shows the record again at once (after the board changes under the tube).</summary>
    public void Refresh()
    {
        for (int i = 0; i < TubeData.Slots; i++) layers[i].SetData(data.layerColors[i]);
        GetCurrentStatus();
    }

    /// <summary>Empty slots, the top run and, in a hidden level, the tint of the layers under it.</summary>
    public void GetCurrentStatus()
    {
        topLayer = null;
        empty = TubeData.Slots;
        outputLevel = 0;
        if (layers[3].targetLevel == 1) outLayer = botLayer;
        bool broken = false;
        for (int i = 0; i < TubeData.Slots; i++)
        {
            var l = layers[i];
            if (l.targetLevel == 0) continue;
            if (topLayer == null)
            {
                empty = i;
                topLayer = outLayer = l;
                outputLevel = 1;
                if (levelHidden)
                {
                    hiddenFrom = Math.Max(hiddenFrom, i + 1);
                    l.Show();
                    var c = l.color;
                    hiddenColor = new Color(c.R * 0.3f, c.G * 0.3f, c.B * 0.3f, c.A);
                }
                continue;
            }
            if (!broken && l.currentColorID == topLayer.currentColorID)
            {
                outputLevel++;
                if (levelHidden)
                {
                    hiddenFrom = Math.Max(hiddenFrom, i + 1);
                    l.Show();
                }
                continue;
            }
            broken = true;
            if (levelHidden && i >= hiddenFrom) l.Hide(hiddenColor);
        }
        RefreshSurface();
    }

    /// <summary>True when a layer is shown as unknown (a hidden level's tint).</summary>
    public bool IsTinted(int slot) => levelHidden && slot >= hiddenFrom && layers[slot].targetLevel == 1;

    /// <summary>The surface height: the mouth while pouring, else the top layer, or the tube itself when empty.</summary>
    public void RefreshSurface()
    {
        if (isPouring) matNuoc.Y = top.Position.Y;
        else if (topLayer != null) matNuoc.Y = topLayer.Transform.Position.Y;
        else matNuoc.Y = tubeSR.Position.Y - layerThickness * TubeData.Slots;
    }

    public bool checkNormal() => PourRules.IsDone(data);
    public bool Done() => checkNormal();

    public int PourableAmount(Tube to) => PourRules.PourableAmount(data, to.data);

    /// <summary>The bottom <paramref name="amount"/> layers, slot 3 first.</summary>
    public WaterLayer[] getQueuePourLayers(int amount)
    {
        var result = new WaterLayer[Math.Clamp(amount, 0, TubeData.Slots)];
        for (int i = 0; i < result.Length; i++) result[i] = layers[TubeData.Slots - 1 - i];
        return result;
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        LayoutLayers(dt);
        if (receiving)
        {
            RefreshSurface();
            waveX -= 3f * receiveDirection * dt;
            PlaceWave();
        }
    }

    /// <summary>The layout pass: each layer's fill step and surface, bottom up.</summary>
    public void LayoutLayers(float dt)
    {
        totalLevel = 0f;
        float z = tubeSR.EulerAngles.Z;
        angle = MathF.Abs(z % 360f);
        if (angle > 180f) angle = 360f - angle;
        liquidCount = 4;
        float topY = top.Position.Y;
        var b = bottom.Position;
        for (int i = TubeData.Slots - 1; i >= 0; i--)
        {
            var l = layers[i];
            totalLevel += l.currentLevel;
            l.FillBehave(dt);
            l.Behave(totalLevel, angle, topY, new Vector2(b.X, b.Y));
        }
    }
}
