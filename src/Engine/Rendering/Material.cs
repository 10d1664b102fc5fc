namespace Engine.Rendering;

/// <summary>
/// How a renderer looks beyond its own settings: a main texture, a tint and named float
/// properties. Renderers that honour it read <see cref="OpacityProperty"/> as a factor on alpha.
/// </summary>
public sealed class Material
{
    /// <summary>The float property that fades what a renderer draws (1 = as drawn).</summary>
    public const string OpacityProperty = "_Opacity";

    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);

    public Material(string name = "material") { Name = name; }

    /// <summary>A copy of <paramref name="source"/>: the same texture, tint and properties.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        MainTexture = source.MainTexture;
        Color = source.Color;
        MainTextureOffset = source.MainTextureOffset;
        MainTextureScale = source.MainTextureScale;
        foreach (var (k, v) in source.floats) floats[k] = v;
    }

    public string Name { get; set; }
    public Texture? MainTexture { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Where the texture starts and how often it repeats across the surface (wrapped by the texture's mode).</summary>
    public System.Numerics.Vector2 MainTextureOffset { get; set; }
    public System.Numerics.Vector2 MainTextureScale { get; set; } = System.Numerics.Vector2.One;

    /// <summary>The texture rectangle a unit surface shows: offset and scale.</summary>
    public Rect MainTextureRect => new(MainTextureOffset.X, MainTextureOffset.Y, MainTextureScale.X, MainTextureScale.Y);

    public void SetFloat(string name, float value) => floats[name] = value;
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public bool HasProperty(string name) => floats.ContainsKey(name);

    /// <summary>The opacity factor: the property when set, else 1.</summary>
    public float Opacity => floats.TryGetValue(OpacityProperty, out var v) ? Math.Clamp(v, 0f, 1f) : 1f;

    public override string ToString() => Name;
}
