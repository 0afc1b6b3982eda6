using System.Globalization;
using System.Text;
using System.Text.Json;
using Brindlewood.Desktop.Storage;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Desktop.Services;

/// <summary>
/// Analytics kept in the save folder: every design event and custom dimension is appended as one JSON line to
/// "analytics-events.jsonl", and remote configuration is read from "remote-config.json" (an object of keys to values;
/// a missing file means every key has its default). The configuration counts as arrived a moment after start-up.
/// </summary>
internal sealed class DesktopAnalytics : IAnalytics
{
    public const string EventsFileName = "analytics-events.jsonl";
    public const string RemoteConfigFileName = "remote-config.json";
    public const double RemoteConfigSeconds = 0.5;

    private const string LogSource = nameof(DesktopAnalytics);

    private readonly GameHost host;
    private readonly string eventsPath;
    private readonly Dictionary<string, string> remote = new(StringComparer.Ordinal);
    private bool writeFailed;

    public DesktopAnalytics(GameHost host, string saveFolder)
    {
        this.host = host;
        eventsPath = Path.Combine(saveFolder, EventsFileName);
        if (!FolderFiles.CanAppend(eventsPath))
        {
            // A pipe there would block the first event; a folder would fail every one.
            writeFailed = true;
            host.Log.Warning(LogSource, $"{eventsPath}: {FileKinds.Describe(FileKinds.Of(eventsPath))}; analytics events are dropped.");
        }

        ReadRemoteConfig(Path.Combine(saveFolder, RemoteConfigFileName));
        host.Scheduler.AfterRealTime(RemoteConfigSeconds, () =>
        {
            IsRemoteConfigReady = true;
            RemoteConfigUpdated?.Invoke();
        });
    }

    public event Action? RemoteConfigUpdated;

    /// <summary>Told every design event's id as it is sent, and "customDimension01:" + the value of every dimension set.</summary>
    public event Action<string>? Recorded;

    public bool IsRemoteConfigReady { get; private set; }

    public IList<string> CustomDimension01Values { get; } = [];

    public string? CustomDimension01 { get; private set; }

    public void SendDesignEvent(string eventId, float? value = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventId);
        Recorded?.Invoke(eventId);
        Append(writer =>
        {
            writer.WriteString("event", eventId);
            if (value is { } v)
            {
                writer.WriteNumber("value", v);
            }
        });
    }

    public void SetCustomDimension01(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        CustomDimension01 = value;
        Recorded?.Invoke("customDimension01:" + value);
        Append(writer => writer.WriteString("customDimension01", value));
    }

    public string GetRemoteConfigValue(string key, string defaultValue) => remote.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>
    /// Reads the remote configuration: a key whose value is not a text, a number or a flag is dropped with a line; a
    /// file that is not an object of keys is moved aside, and every key keeps its default.
    /// </summary>
    private void ReadRemoteConfig(string path)
    {
        try
        {
            if (FolderFiles.Read(path) is not { } bytes)
            {
                return;
            }

            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("it must be a JSON object of keys and values");
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                var value = property.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.String:
                        remote[property.Name] = value.GetString()!;
                        break;
                    case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                        remote[property.Name] = value.GetRawText();
                        break;
                    default:
                        host.Log.Warning(LogSource, $"{path}: \"{property.Name}\" is {value.ValueKind.ToString().ToLowerInvariant()}, not a text, number or flag; the key keeps its default.");
                        break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            remote.Clear();
            var kept = FolderFiles.KeepAside(path, host.Clock.UtcNow);
            host.Log.Warning(LogSource, $"{path}: cannot read the remote configuration ({e.Message.TrimEnd('.')}); {kept}, and every key has its default.");
        }
    }

    private void Append(Action<Utf8JsonWriter> fields)
    {
        using var line = new MemoryStream();
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            writer.WriteString("time", host.Clock.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            fields(writer);
            writer.WriteEndObject();
        }

        line.WriteByte((byte)'\n');
        if (!FolderFiles.CanAppend(eventsPath))
        {
            return;
        }

        try
        {
            using var file = new FileStream(eventsPath, FileMode.Append, FileAccess.Write, FileShare.Read);
            line.Position = 0;
            line.CopyTo(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Events are fire-and-forget: say once that they are being lost, not once per event.
            if (!writeFailed)
            {
                writeFailed = true;
                host.Log.Warning(LogSource, $"{eventsPath}: cannot write analytics events ({e.Message}); they are dropped.");
            }

            return;
        }

        writeFailed = false;
        if (host.Log.IsDevelopmentBuild)
        {
            host.Log.Dev(LogSource, Encoding.UTF8.GetString(line.GetBuffer(), 0, (int)line.Length - 1));
        }
    }
}
