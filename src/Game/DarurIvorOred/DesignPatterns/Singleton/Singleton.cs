using DarurIvorOred.Utilities;
using Engine;

namespace DarurIvorOred.DesignPatterns.Singleton;

/// <summary>
/// Base of a long-lived manager: one registered instance of <typeparamref name="T"/>, reached
/// through <see cref="Instance"/>, kept across scene loads. A copy that a later scene brings
/// with it removes itself when it wakes, so the first instance keeps the references its own
/// scene gave it.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    static readonly Engine.RunValue<T?> instanceValue = new();
    static T? _instance { get => instanceValue.Value; set => instanceValue.Value = value; }

    /// <summary>
    /// The registered instance; else the first active T in the loaded scenes; else a new bare
    /// object named after T (logged as an error: managers are made by their scenes).
    /// </summary>
    public static T Instance
    {
        get
        {
            if (HostObjects.IsCurrent(_instance)) return _instance!;
            _instance = FindFirst<T>();
            if (HostObjects.IsCurrent(_instance))
            {
                Log.Info("[Singleton] " + typeof(T).Name + " instance already created: " + _instance!.Object.Name);
                return _instance;
            }
            return SetupInstance();
        }
    }

    /// <summary>True when an instance is registered or one is in the loaded scenes; never creates one.</summary>
    public static bool Exists => HostObjects.IsCurrent(_instance) || HostObjects.IsCurrent(FindFirst<T>());

    static T SetupInstance()
    {
        var found = FindFirst<T>();
        if (HostObjects.IsCurrent(found)) return _instance = found!;
        string name = typeof(T).Name;
        Log.Error("[Singleton] No " + name + " in the loaded scenes: created a bare one without its scene references");
        var obj = new SceneObject(name);
        var created = obj.AddComponent<T>();
        _instance = created;
        obj.KeepAcrossLoads();
        return created;
    }

    /// <summary>
    /// Registers this instance, or removes this copy when another one is registered.
    /// A subclass that overrides it calls it first.
    /// </summary>
    protected override void Awake() => RemoveDuplicates();

    void RemoveDuplicates()
    {
        if (HostObjects.IsCurrent(_instance) && !ReferenceEquals(_instance, this))
        {
            // Deactivate at once so the copy gets no start or update in the frame before it goes.
            Object.SetActive(false);
            Destroy(Object);
            return;
        }
        _instance = (T)this;
        Object.KeepAcrossLoads();
    }
}
