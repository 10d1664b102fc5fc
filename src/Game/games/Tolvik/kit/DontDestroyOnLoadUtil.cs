using Engine;

namespace Game.Tolvik.Utilities;

/// <summary>Finders over the root objects kept across scene loads: by name, by tag, by component.</summary>
public static class DontDestroyOnLoadUtil
{
    static IReadOnlyList<SceneObject> Roots => Host.Current?.Scenes.Kept.RootObjects ?? Array.Empty<SceneObject>();

    public static SceneObject? Find(string name)
    {
        foreach (var o in Roots) if (string.Equals(o.Name, name, StringComparison.Ordinal)) return o;
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var o in Roots) if (o.Tag == tag) return o;
        return null;
    }

    public static T? FindRootComponent<T>() where T : class
    {
        foreach (var o in Roots) if (o.GetComponent<T>() is { } c) return c;
        return null;
    }
}
