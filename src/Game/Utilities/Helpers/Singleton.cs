using Engine;

namespace Utilities;

/// <summary>
/// A scene singleton that only looks its instance up: it never creates one, never keeps it across
/// loads and never removes a second copy. Each scene that needs a T holds one.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static readonly Engine.RunValue<T?> instanceValue = new();
    static T? _instance { get => instanceValue.Value; set => instanceValue.Value = value; }

    /// <summary>The cached instance while it lives, else the first active T in the loaded scenes (may be null).</summary>
    public static T? instance
    {
        get
        {
            if (_instance != null) return _instance;
            _instance = FindFirst<T>();
            return _instance;
        }
    }
}
