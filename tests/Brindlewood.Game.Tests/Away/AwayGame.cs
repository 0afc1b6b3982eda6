using Brindlewood.Engine.Data;
using Brindlewood.Engine.Shared;
using Brindlewood.Engine.UI;
using Brindlewood.Game.Away;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;
using Brindlewood.Game.Services;
using Brindlewood.Testing;

namespace Brindlewood.Game.Tests.Away;

/// <summary>
/// The idle earnings on a content game's root with the upgrades, the offline-earnings popup and a recording
/// notification service. The earnings pay <c>rate</c> coins a minute at every level (the idle upgrade's base value, with
/// multiplier 1). The game starts (its first frame runs) in the constructor, at <c>startUtc</c> on its clock when given.
/// </summary>
internal sealed class AwayGame : IDisposable
{
    public AwayGame(double rate = 10, MemorySaveStorage? storage = null, DateTime? startUtc = null, bool notificationsOn = true)
    {
        Content = new ContentGame(storage: storage, configure: (manager, host) =>
            manager.booleans.Add(new PersistentBool(host.Shared.Bool(SharedNames.PushNotificationsEnabled), true)));
        if (startUtc is { } start)
        {
            Game.Clock.UtcNow = start;
        }

        Notifications = new FakeLocalNotifications(() => Game.Clock.UtcNow);
        using (Content.Enter())
        {
            var data = Content.Data;
            data.WriteField("IdleEarningsUpgrade", UpgradeRecord.BaseValueKey, rate);
            data.WriteField("IdleEarningsUpgrade", UpgradeRecord.BaseMultiplierKey, 1.0);
            var root = Content.Root;
            var upgrades = root.AddComponent(new Upgrades { upgrades = Content.Content.Upgrades });
            Reminders.Value = notificationsOn;
            Idle = root.AddComponent(new IdleEarnings
            {
                settings = Content.Content.IdleEarnings,
                currentLevel = new SharedReference<int>(Game.Host.Shared.Int(SharedNames.CurrentLevel)),
                currencies = Content.Content.Currencies,
                earningsPerMinute = Content.Content.IdleEarningsUpgrade,
                upgrades = upgrades,
                pushNotificationsEnabled = new SharedReference<bool>(Reminders),
                localNotifications = Notifications,
            });
            PopUp = OfflineEarningsPopup.Build(Game.Host, Content.Content);
            Toast = NotificationToastScreen.Build(Game.Host);
            Idle.toast = Toast;
        }

        Game.Step();
    }

    public ContentGame Content { get; }

    public HeadlessGame Game => Content.Game;

    public MemorySaveStorage Storage => Content.Storage;

    public FakeLocalNotifications Notifications { get; }

    public IdleEarnings Idle { get; }

    public OfflineEarningsPopUp PopUp { get; }

    public NotificationToast Toast { get; }

    public SharedBool Reminders => Game.Host.Shared.Bool(SharedNames.PushNotificationsEnabled);

    public double Coins => Content.Content.Currencies.Find(Currencies.CoinsKey).Balance;

    public bool PopUpShown => PopUp.popUp is { IsVisible: true };

    public UiButton ClaimButton => PopUp.popUp!.CloseControl!;

    /// <summary>The window loses the focus, the clock moves on by <paramref name="away"/>, and the focus comes back.</summary>
    public void AwayFor(TimeSpan away)
    {
        Game.Host.NotifyFocus(false);
        Game.Step();
        Game.Clock.Advance(away);
        Game.Host.NotifyFocus(true);
        Game.Step();
    }

    /// <summary>Plays on for <paramref name="time"/> of the clock, a frame at a time would take too long: the clock jumps.</summary>
    public void PlayFor(TimeSpan time)
    {
        Game.Clock.Advance(time);
        Game.Step();
    }

    public void Claim()
    {
        ClaimButton.Click();
        Game.Step();
    }

    public void Quit() => Game.Host.NotifyQuit();

    public void Dispose() => Content.Dispose();
}
