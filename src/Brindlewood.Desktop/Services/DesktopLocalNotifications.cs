using System.Text.Json;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Desktop.Services;

/// <summary>
/// Local notifications kept in "notifications.json" in the save folder: each is stored with its fire time. A desktop
/// has no notification shade: the ones whose time has come (while the game was closed or away) are handed to the game
/// through <see cref="TakeDelivered"/>, which shows them in the window when it is back, and leave the file then.
/// </summary>
/// <remarks>The file is rewritten whole through a temporary file; an unreadable one is kept beside it as ".bad".</remarks>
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

    private void Load()
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var stored = JsonSerializer.Deserialize<List<ScheduledNotification?>>(File.ReadAllBytes(path), Json) ?? [];

            // Those whose time has passed stay until the game takes them, so it can show them when it starts.
            foreach (var notification in stored)
            {
                if (notification is null)
                {
                    host.Log.Warning(LogSource, $"{path}: an empty entry is dropped.");
                    continue;
                }

                scheduled.Add(notification);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            host.Log.Warning(LogSource, $"{path}: cannot read the scheduled notifications ({e.Message}); the file is kept as {FileName}.bad and the schedule starts empty.");
            TryKeepAside();
        }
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

    private void TryKeepAside()
    {
        try
        {
            File.Move(path, path + ".bad", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Warning(LogSource, $"{path}: cannot keep the unreadable schedule aside ({e.Message}).");
        }
    }
}
