namespace AppServices.Utility;

/// <summary>
/// The advertising layer's scene-object singleton: the framework's behaviour (one registered
/// instance, found or created on demand, kept across loads; later copies remove themselves)
/// under a generic type of its own, so each T here has its own registered instance.
/// </summary>
public abstract class Singleton<T> : DarurIvorOred.DesignPatterns.Singleton.Singleton<T> where T : Singleton<T>, new()
{
}
