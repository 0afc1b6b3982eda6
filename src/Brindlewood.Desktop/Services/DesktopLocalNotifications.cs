using System.Text.Json;
using Brindlewood.Desktop.Storage;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Desktop.Services;

/// <summary>
/// Local notifications kept in "notifications.json" in the save folder: each is stored with its fire time. A desktop
/// has no notification shade: the ones whose time has come (while the game was closed or away) are handed to the game
/// through <see cref="TakeDelivered"/>, which shows them in the window when it is back, and leave the file then.
/// </summary>
/// <remarks>The file is rewritten whole through a temporary file; an unreadable one is kept beside it as ".bad-&lt;time&gt;".</remarks>
internal sealed class DesktopLocalNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";

    private const string LogSource = nameof(DesktopLocalNotifications);
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private readonly GameHost host;
    private readonly string path;
    private readonly List<ScheduledNotification> scheduled = [];

    public DesktopLocalNotifications(GameHost host, string saveFolder)
    {
        this.host = host;
        path = Path.Combine(saveFolder, FileName);
        Load();
    }

    public IReadOnlyList<ScheduledNotification> Scheduled => scheduled;

    public IReadOnlyList<LocalNotification> TakeDelivered()
    {
        var now = host.Clock.UtcNow;
        var due = scheduled.Where(n => n.FireAtUtc <= now).OrderBy(n => n.FireAtUtc).ToList();
        if (due.Count == 0)
        {
            return [];
        }

        scheduled.RemoveAll(n => n.FireAtUtc <= now);
        Write();
        foreach (var notification in due)
        {
            host.Log.Dev(LogSource, $"delivered while away: \"{notification.Title}\" - {notification.Text}");
        }

        return [.. due.Select(n => new LocalNotification
        {
            Title = n.Title,
            Text = n.Text,
            FireAfter = TimeSpan.Zero,
            SmallIcon = n.SmallIcon,
            LargeIcon = n.LargeIcon,
            CustomData = n.CustomData,
        })];
    }

    public void Schedule(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        scheduled.Add(new ScheduledNotification
        {
            Title = notification.Title,
            Text = notification.Text,
            FireAtUtc = host.Clock.UtcNow + notification.FireAfter,
            SmallIcon = notification.SmallIcon,
            LargeIcon = notification.LargeIcon,
            CustomData = notification.CustomData,
        });
        Write();
    }

    public void CancelAll()
    {
        scheduled.Clear();
        Write();
    }

    /// <summary>
    /// Reads the schedule: an entry that is not a notification is dropped with a line, a file that is not a list of them
    /// is moved aside (the schedule then starts empty), and nothing here stops the game from starting.
    /// </summary>
    private void Load()
    {
        List<ScheduledNotification> stored;
        var dropped = 0;
        try
        {
            if (FolderFiles.Read(path) is not { } bytes)
            {
                return;
            }

            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new JsonException("it is not a list of notifications");
            }

            stored = [];
            var index = 0;
            foreach (var entry in document.RootElement.EnumerateArray())
            {
                index++;
                if (Entry(entry, index) is { } notification)
                {
                    stored.Add(notification);
                }
                else
                {
                    dropped++;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var kept = FolderFiles.KeepAside(path, host.Clock.UtcNow);
            host.Log.Warning(LogSource, $"{path}: cannot read the scheduled notifications ({e.Message.TrimEnd('.')}); {kept}, and the schedule starts empty.");
            return;
        }

        // Those whose time has passed stay until the game takes them, so it can show them when it starts.
        scheduled.AddRange(stored);
        if (dropped > 0)
        {
            Write();
        }
    }

    /// <summary>One entry of the schedule, or none (said in a line) when it is not a notification.</summary>
    private ScheduledNotification? Entry(JsonElement entry, int index)
    {
        string problem;
        try
        {
            if (entry.Deserialize<ScheduledNotification>(Json) is { Title: not null, Text: not null } notification)
            {
                return notification;
            }

            problem = entry.ValueKind == JsonValueKind.Null ? "is null" : "has no title or text";
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            problem = "is not a notification: " + e.Message.TrimEnd('.');
        }

        host.Log.Warning(LogSource, $"{path}: entry {index} {problem}; it is dropped.");
        return null;
    }

    private void Write()
    {
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(scheduled, Json));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Warning(LogSource, $"{path}: cannot write the scheduled notifications ({e.Message}).");
        }
    }
}
