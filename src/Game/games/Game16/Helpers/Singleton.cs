using Engine;

namespace Game16;

/// <summary>
/// The colour-sort game's find-only scene singleton: the cached instance while it lives, else the
/// first active T of the loaded scenes (cached even when null). Never creates or removes an object.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static readonly Engine.RunValue<T?> instanceValue = new();
    static T? _instance { get => instanceValue.Value; set => instanceValue.Value = value; }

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
