using System.Numerics;

namespace Engine.Rendering;

/// <summary>A value picked uniformly between two bounds for each particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float v) => new(v, v);
    public float Pick(ref uint seed) => Min + (Max - Min) * ParticleSystem.Next01(ref seed);
}

public enum ParticleShape : byte { Circle, Square, Sprite }
public enum SimulationSpace : byte { Local, World }

/// <summary>
/// A small particle emitter. Particles leave the object's position (within <see cref="Radius"/>)
/// along its local up, spread by <see cref="SpreadAngle"/> degrees either side, at a start speed,
/// fall with <see cref="GravityModifier"/> (in units of 9.81 per second squared), and change size
/// and colour over their life. Emission: <see cref="RateOverTime"/> per second while playing, plus
/// bursts at set times of each cycle. Particles live in a fixed pool of <see cref="MaxParticles"/>.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Life, Size, Rotation, Spin;
        public Color Color;
    }

    /// <summary>A burst: <see cref="Count"/> particles at <see cref="Time"/> seconds into each cycle.</summary>
    public readonly record struct Burst(float Time, int Count);

    Particle[] pool = Array.Empty<Particle>();
    int alive;
    float time, emitDebt;
    int nextBurst;
    bool playing, emitting;
    uint seed = DefaultSeed;

    /// <summary>The seed of the random picks of a new system.</summary>
    public const uint DefaultSeed = 0x9E3779B9u;

    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public bool UseUnscaledTime { get; set; }
    public int MaxParticles { get; set; } = 200;
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 2f;
    /// <summary>Particle diameter in world units.</summary>
    public FloatRange StartSize { get; set; } = 0.2f;
    public FloatRange StartRotation { get; set; } = 0f;
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle's colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColor2 { get; set; }
    public float GravityModifier { get; set; }

    public float RateOverTime { get; set; } = 10f;
    public List<Burst> Bursts { get; } = new();

    public float SpreadAngle { get; set; } = 25f;
    public float Radius { get; set; }

    /// <summary>Size multiplier over the life (0..1); null keeps the start size.</summary>
    public Func<float, float>? SizeOverLifetime { get; set; }
    /// <summary>Colour multiplier over the life; null keeps the start colour.</summary>
    public Gradient? ColorOverLifetime { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Circle;
    public Sprite? Sprite { get; set; }

    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;
    public bool IsAlive => playing || alive > 0;
    public int ParticleCount => alive;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    /// <summary>Seeds the random picks (tests, repeatable effects).</summary>
    public void SetSeed(uint value) => seed = value == 0 ? 1u : value;

    protected internal override void Start()
    {
        if (PlayOnAwake && !playing) Play();
    }

    /// <summary>Starts (or restarts) emitting from the beginning of a cycle.</summary>
    public void Play()
    {
        EnsurePool();
        playing = emitting = true;
        time = 0;
        emitDebt = 0;
        nextBurst = 0;
    }

    /// <summary>Stops emitting; living particles finish, unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        playing = false;
        if (clear) Clear();
    }

    public void Clear() => alive = 0;

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        EnsurePool();
        var m = Transform.LocalToWorld;
        for (int i = 0; i < count && alive < pool.Length; i++) Spawn(in m);
    }

    void EnsurePool()
    {
        int n = Math.Max(1, MaxParticles);
        if (pool.Length != n)
        {
            Array.Resize(ref pool, n);
            alive = Math.Min(alive, n);
        }
    }

    protected internal override void Update()
    {
        float dt = UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        if (dt <= 0) return;
        Simulate(dt);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds (emission and motion).</summary>
    public void Simulate(float dt)
    {
        EnsurePool();
        var m = Transform.LocalToWorld;
        if (emitting)
        {
            float end = time + dt;
            while (nextBurst < Bursts.Count && Bursts[nextBurst].Time <= end && Bursts[nextBurst].Time <= Duration)
            {
                for (int k = 0; k < Bursts[nextBurst].Count && alive < pool.Length; k++) Spawn(in m);
                nextBurst++;
            }
            emitDebt += RateOverTime * dt;
            while (emitDebt >= 1f) { emitDebt -= 1f; if (alive < pool.Length) Spawn(in m); }
            time = end;
            if (time >= Duration)
            {
                if (Looping) { time -= Duration; nextBurst = 0; }
                else { emitting = false; playing = false; }
            }
        }
        var g = new Vector2(0, -9.81f * GravityModifier);
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                pool[i] = pool[alive - 1];
                alive--;
                i--;
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
    }

    void Spawn(in Matrix4x4 m)
    {
        ref var p = ref pool[alive++];
        float a = (Next01(ref seed) * 2f - 1f) * SpreadAngle * MathUtil.Deg2Rad;
        // World particles leave along the object's up on screen; local ones along local +y.
        var up = SimulationSpace == SimulationSpace.World ? new Vector2(m.M21, m.M22) : Vector2.UnitY;
        up = up.LengthSquared() < 1e-8f ? Vector2.UnitY : Vector2.Normalize(up);
        float c = MathF.Cos(a), s = MathF.Sin(a);
        var dir = new Vector2(up.X * c - up.Y * s, up.X * s + up.Y * c);
        var offset = Vector2.Zero;
        if (Radius > 0)
        {
            float ang = Next01(ref seed) * MathF.Tau, r = MathF.Sqrt(Next01(ref seed)) * Radius;
            offset = new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r;
        }
        p.Position = SimulationSpace == SimulationSpace.World ? new Vector2(m.M41, m.M42) + offset : offset;
        p.Velocity = dir * StartSpeed.Pick(ref seed);
        p.Age = 0;
        p.Life = MathF.Max(0.01f, StartLifetime.Pick(ref seed));
        p.Size = StartSize.Pick(ref seed);
        p.Rotation = StartRotation.Pick(ref seed);
        p.Spin = AngularVelocity.Pick(ref seed);
        p.Color = StartColor2 is Color c2 ? Color.Lerp(StartColor, c2, Next01(ref seed)) : StartColor;
    }

    public override void Draw(DrawList list)
    {
        if (alive == 0) return;
        var view = list.View;
        BeginMask(list);
        var m = Transform.LocalToWorld;
        float z = m.M43;
        for (int i = 0; i < alive; i++)
        {
            ref var p = ref pool[i];
            float t = p.Age / p.Life;
            float size = p.Size * (SizeOverLifetime?.Invoke(t) ?? 1f);
            var col = ColorOverLifetime != null ? p.Color * ColorOverLifetime.Evaluate(t) : p.Color;
            if (size <= 0 || col.A <= 0) continue;
            var world = SimulationSpace == SimulationSpace.World
                ? new Vector3(p.Position, z)
                : Vector3.Transform(new Vector3(p.Position, 0), m);
            var s = view.WorldToScreen(world);
            if (!view.Orthographic && s.Z <= view.Near) continue;
            float px = size * view.PixelsPerUnit(s.Z);
            var c = new Vector2(s.X, s.Y);
            switch (Shape)
            {
                case ParticleShape.Square:
                    list.Rect(c, new Vector2(px, px), col, p.Rotation - view.Roll, SortingLayer, SortingOrder, s.Z);
                    break;
                case ParticleShape.Sprite when Sprite != null:
                    list.Texture(Sprite.Texture, c, new Vector2(px, px * Sprite.Rect.Height / MathF.Max(1, Sprite.Rect.Width)), Sprite.Uv, col,
                        p.Rotation - view.Roll, SortingLayer, SortingOrder, s.Z);
                    break;
                default:
                    list.Circle(c, px * 0.5f, col, SortingLayer, SortingOrder, s.Z);
                    break;
            }
        }
    }

    /// <summary>A xorshift step mapped to [0, 1).</summary>
    internal static float Next01(ref uint s)
    {
        s ^= s << 13; s ^= s >> 17; s ^= s << 5;
        return (s >> 8) * (1f / 16777216f);
    }
}
