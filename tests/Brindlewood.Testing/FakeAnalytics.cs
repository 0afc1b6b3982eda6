using Brindlewood.Engine.Services;

namespace Brindlewood.Testing;

/// <summary>
/// An analytics service that records what the game sends: design events with their values, and custom dimension 01.
/// The test sets the remote values and says when they arrive (<see cref="ArriveRemoteConfig"/>).
/// </summary>
public sealed class FakeAnalytics : IAnalytics
{
    public event Action? RemoteConfigUpdated;

    public bool IsRemoteConfigReady { get; set; }

    public IList<string> CustomDimension01Values { get; } = [];

    public Dictionary<string, string> RemoteValues { get; } = new(StringComparer.Ordinal);

    /// <summary>Every design event in order, as (id, value).</summary>
    public List<(string Id, float? Value)> Events { get; } = [];

    public IEnumerable<string> EventIds => Events.Select(static e => e.Id);

    /// <summary>Each value custom dimension 01 was set to, in order.</summary>
    public List<string> Dimensions { get; } = [];

    public int ListenerCount => RemoteConfigUpdated?.GetInvocationList().Length ?? 0;

    public void SendDesignEvent(string eventId, float? value = null) => Events.Add((eventId, value));

    public void SetCustomDimension01(string value) => Dimensions.Add(value);

    public string GetRemoteConfigValue(string key, string defaultValue) => RemoteValues.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>The remote values are ready (or changed): the service tells its listeners.</summary>
    public void ArriveRemoteConfig()
    {
        IsRemoteConfigReady = true;
        RemoteConfigUpdated?.Invoke();
    }
}
