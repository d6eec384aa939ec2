namespace Platform.Social;

/// <summary>The social network's SDK: initialise, mark the app active, send app events.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    /// <summary>Starts the SDK; <paramref name="onInitComplete"/> runs on the main thread once it is ready.</summary>
    void Init(Action onInitComplete);

    /// <summary>The app-activation event: the app was opened or came back to the front.</summary>
    void ActivateApp();

    /// <summary>One app event, with a value to sum and parameters when given.</summary>
    void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null);
}
