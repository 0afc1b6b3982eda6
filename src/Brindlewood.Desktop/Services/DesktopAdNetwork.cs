using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;
using Brindlewood.Game.Composition.Services;

namespace Brindlewood.Desktop.Services;

/// <summary>
/// The ad network of the desktop: a rewarded video is "loaded" shortly after start-up and again a moment after each
/// video, and plays as a full-window overlay of the game's interface for a few seconds of real time.
/// </summary>
internal sealed class DesktopAdNetwork : IAdNetwork
{
    public const double FirstLoadSeconds = 0.5;
    public const double ReloadSeconds = 1.0;
    public const double VideoSeconds = 3.0;

    private const string LogSource = nameof(DesktopAdNetwork);

    private readonly GameHost host;
    private readonly Action load;

    public DesktopAdNetwork(GameHost host)
    {
        this.host = host;
        load = () => SetLoaded(true);
        host.Scheduler.AfterRealTime(FirstLoadSeconds, load);
    }

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public bool IsVideoLoaded { get; private set; }

    /// <summary>Plays the loaded video; <paramref name="paidOut"/> follows when it has played to the end. Answers false when none is loaded.</summary>
    public bool Play(string placement, Action paidOut)
    {
        ArgumentNullException.ThrowIfNull(paidOut);
        if (!IsVideoLoaded)
        {
            host.Log.Warning(LogSource, "No rewarded video is loaded yet; nothing shown for " + placement);
            return false;
        }

        SetLoaded(false);
        host.Log.Dev(LogSource, "Playing a rewarded video for " + placement);
        ServiceOverlays.For(host).Video.Play(
            placement,
            VideoSeconds,
            () =>
            {
                Reload();
                paidOut();
            },
            () =>
            {
                host.Log.Dev(LogSource, "Rewarded video skipped: " + placement);
                Reload();
            });
        return true;
    }

    private void Reload() => host.Scheduler.AfterRealTime(ReloadSeconds, load);

    private void SetLoaded(bool loaded)
    {
        if (IsVideoLoaded == loaded)
        {
            return;
        }

        IsVideoLoaded = loaded;
        RewardedVideoAvailabilityChanged?.Invoke(loaded);
    }
}
