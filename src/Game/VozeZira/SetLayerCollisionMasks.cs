using System.Globalization;
using Engine;
using Engine.Physics;

namespace VozeZira;

/// <summary>
/// While enabled, the 2D collision masks of layers 0 to 19 are the twenty numbers of
/// <see cref="layerCollisionMasks"/> (number i: the layers that layer i collides with); the masks
/// in force before come back when it is disabled. A text that is not twenty numbers separated by
/// single spaces changes nothing and logs an error.
/// </summary>
public sealed class SetLayerCollisionMasks : Component
{
    public const int LayerCount = 20;

    public string layerCollisionMasks = "";
    public readonly List<int> prevLayerCollisionMasks = new();
    bool applied;

    /// <summary>The twenty masks of a text, or null when any of them is missing or not a number.</summary>
    public static int[]? Parse(string? text)
    {
        var items = (text ?? "").Trim().Split(' ');
        if (items.Length < LayerCount) return null;
        var masks = new int[LayerCount];
        for (int i = 0; i < LayerCount; i++)
            if (!int.TryParse(items[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out masks[i])) return null;
        return masks;
    }

    protected override void OnEnable()
    {
        applied = false;
        var masks = Parse(layerCollisionMasks);
        if (masks == null)
        {
            Log.Error($"{Name}: collision masks need {LayerCount} whole numbers separated by single spaces; none applied");
            return;
        }
        prevLayerCollisionMasks.Clear();
        for (int i = 0; i < LayerCount; i++) prevLayerCollisionMasks.Add(Physics2D.GetLayerCollisionMask(i));
        for (int i = 0; i < LayerCount; i++) Physics2D.SetLayerCollisionMask(i, masks[i]);
        applied = true;
    }

    protected override void OnDisable()
    {
        if (!applied) return;
        for (int i = 0; i < LayerCount && i < prevLayerCollisionMasks.Count; i++)
            Physics2D.SetLayerCollisionMask(i, prevLayerCollisionMasks[i]);
        applied = false;
    }
}
