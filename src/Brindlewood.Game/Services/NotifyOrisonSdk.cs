using System.Globalization;
using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Services;

/// <summary>
/// Tells the publisher SDK that a level started, was completed or failed, and finishes when the SDK has handled it (it
/// may show something of its own first). With the SDK not ready the notice is dropped and the action finishes at once.
/// </summary>
public sealed class NotifyOrisonSdk : FlowAction
{
    private const string LogSource = nameof(NotifyOrisonSdk);

    public NotificationType Notification;

    /// <summary>The current level number.</summary>
    public SharedInt? CurrentLevel;

    // Counts the visits of the state, so a continuation of an earlier visit cannot end a later one.
    private int visit;

    public enum NotificationType
    {
        LevelStarted = 0,
        LevelCompleted = 1,
        LevelFailed = 2,
    }

    public override string Info => string.Format(CultureInfo.InvariantCulture, "Notify Orison {0} {1}", Notification, TaskFields.NameOf(CurrentLevel));

    protected override string? Init() => TaskFields.Require(CurrentLevel, nameof(CurrentLevel));

    protected override void Execute()
    {
        var thisVisit = ++visit;
        var sdk = Host.Services.Find<IPublisherSdk>();
        if (sdk is not { IsReady: true })
        {
            Finish();
            Host.Log.Dev(LogSource, "Unable to notify orison SDK since it is not initialized.");
            return;
        }

        if (CurrentLevel is null)
        {
            Finish(false);
            return;
        }

        long level = CurrentLevel.Value;
        Host.Log.Dev(LogSource, "Notifying OrisonSDK: " + Notification + " " + level.ToString(CultureInfo.InvariantCulture));
        Action handled = () =>
        {
            if (thisVisit == visit)
            {
                Finish();
            }
        };

        switch (Notification)
        {
            case NotificationType.LevelStarted:
                sdk.NotifyLevelStarted(level, handled, null);
                break;
            case NotificationType.LevelCompleted:
                sdk.NotifyLevelCompleted(level, handled, null);
                break;
            case NotificationType.LevelFailed:
                sdk.NotifyLevelFailed(level, handled, null);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(Notification), Notification, "Not a level notice of the publisher SDK.");
        }
    }
}
