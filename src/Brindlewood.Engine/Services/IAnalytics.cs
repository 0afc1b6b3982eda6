namespace Brindlewood.Engine.Services;

/// <summary>
/// The analytics service: design events, a custom dimension and remote configuration. Calls are fire-and-forget; the
/// remote-configuration notice arrives on the game's thread, within a frame.
/// </summary>
public interface IAnalytics
{
    /// <summary>Whether remote configuration values have arrived.</summary>
    bool IsRemoteConfigReady { get; }

    /// <summary>The allowed values of custom dimension 01, held by the service's settings.</summary>
    IList<string> CustomDimension01Values { get; }

    /// <summary>Raised when remote configuration values arrived or changed.</summary>
    event Action? RemoteConfigUpdated;

    /// <summary>Records a design event; its id is made of parts joined by colons.</summary>
    void SendDesignEvent(string eventId, float? value = null);

    void SetCustomDimension01(string value);

    /// <summary>The remote configuration value of <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none.</summary>
    string GetRemoteConfigValue(string key, string defaultValue);
}
