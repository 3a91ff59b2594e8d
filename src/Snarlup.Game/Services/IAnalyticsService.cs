namespace Snarlup.Game;

/// <summary>What the game asks of an analytics service.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks what the service needs; the result may arrive later, from any thread.</summary>
    void CheckAndFixDependenciesAsync(Action<DependencyStatus> onResult);

    /// <summary>The service's application handle, once it is available.</summary>
    object GetDefaultApp();

    void SetAnalyticsCollectionEnabled(bool enabled);

    void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters);
}
