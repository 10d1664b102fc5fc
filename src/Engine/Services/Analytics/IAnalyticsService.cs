namespace Engine.Services;

/// <summary>Whether the analytics service's platform dependencies are in place.</summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableMissing, UnavailableOther }

/// <summary>The analytics service: events with parameters and user properties.</summary>
public interface IAnalyticsService
{
    /// <summary>While false, events and properties are dropped.</summary>
    bool CollectionEnabled { get; set; }
    TimeSpan SessionTimeout { get; set; }
    /// <summary>Checks (and fixes) the platform dependencies; the answer comes on the main thread.</summary>
    void CheckAndFixDependencies(Action<DependencyStatus> onResult);
    void LogEvent(string name, params AnalyticsParameter[] parameters);
    void SetUserProperty(string name, string? value);

    /// <summary>Events logged in this run, oldest first.</summary>
    IReadOnlyList<AnalyticsEvent> Events { get; }
    IReadOnlyDictionary<string, string> UserProperties { get; }
}
