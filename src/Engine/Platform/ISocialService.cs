namespace Ringthrow.Engine;

/// <summary>The social network's event log.</summary>
public interface ISocialService
{
    bool IsInitialized { get; }

    void Initialize(string appId, string clientToken);

    /// <summary>The application became active (came back from pause).</summary>
    void ActivateApp();

    void LogEvent(string name);
}
