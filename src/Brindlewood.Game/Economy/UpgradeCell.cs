using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Economy;

/// <summary>
/// Shows the progress towards an upgrade's next level ("progress/value" and the fraction), and raises
/// <see cref="onUpgraded"/> each time the upgrade's level changes.
/// </summary>
public sealed class UpgradeCell : Component
{
    public SharedReference<int> currentProgress = new();
    public UpgradeAsset? upgradeAsset;
    public SceneEvent<string>? setProgressText;
    public SceneEvent<float>? setProgressFloat;
    public SceneEvent? onUpgraded;

    private readonly Action refresh;
    private readonly ValueChangedEvent upgradeNotification;

    public UpgradeCell()
    {
        refresh = Refresh;
        upgradeNotification = OnUpgradeNotification;
    }

    /// <summary>Raises the progress text and fraction; a value of 0 gives an infinite fraction, passed on as it is.</summary>
    public void Refresh()
    {
        if (upgradeAsset is null)
        {
            return;
        }

        var progress = currentProgress.Value;
        var value = upgradeAsset.CurrentValue;
        setProgressText?.Invoke(string.Format(CultureInfo.CurrentCulture, "{0}/{1}", progress, value));
        setProgressFloat?.Invoke(progress / (float)value);
    }

    protected override void OnEnable()
    {
        Refresh();
        currentProgress.AddListener(refresh);
        upgradeAsset?.CurrentLevelObservable.AddObserver(upgradeNotification);
    }

    protected override void OnDisable()
    {
        currentProgress.RemoveListener(refresh);
        upgradeAsset?.CurrentLevelObservable.RemoveObserver(upgradeNotification);
    }

    private void OnUpgradeNotification() => onUpgraded?.Invoke();
}
