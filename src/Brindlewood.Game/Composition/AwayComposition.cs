using Brindlewood.Engine.Core;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Away;
using Brindlewood.Game.Composition.Screens;
using Brindlewood.Game.Content;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;

namespace Brindlewood.Game.Composition;

/// <summary>How the idle earnings are put together: the component on the root, its popup and the toast of the reminders.</summary>
public static class AwayComposition
{
    /// <summary>Adds the idle earnings to the root, with the wallet, the upgrade, the level and the player's reminder setting.</summary>
    public static IdleEarnings AddIdleEarnings(GameObject root, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(content);
        var host = root.Host;
        return root.AddComponent(new IdleEarnings
        {
            settings = content.IdleEarnings,
            currentLevel = new SharedReference<int>(host.Shared.Int(SharedNames.CurrentLevel)),
            currencies = content.Currencies,
            earningsPerMinute = content.IdleEarningsUpgrade,
            upgrades = root.GetComponent<Upgrades>(),
            pushNotificationsEnabled = new SharedReference<bool>(host.Shared.Bool(SharedNames.PushNotificationsEnabled)),
            localNotifications = host.Services.Find<ILocalNotifications>(),
        });
    }

    /// <summary>Builds the earnings popup and the toast, and hands the toast to the idle earnings.</summary>
    public static void BuildScreens(GameHost host, GameObject root, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(root);
        OfflineEarningsPopup.Build(host, content);
        var toast = NotificationToastScreen.Build(host);
        root.GetComponent<IdleEarnings>()?.toast = toast;
    }
}
