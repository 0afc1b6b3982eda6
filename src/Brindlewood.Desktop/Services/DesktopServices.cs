using Brindlewood.Desktop.Audio;
using Brindlewood.Engine.Audio;
using Brindlewood.Engine.Hosting;
using Brindlewood.Engine.Services;
using Brindlewood.Engine.Timing;

namespace Brindlewood.Desktop.Services;

/// <summary>
/// The desktop's stand-ins for the outside services, registered with a game before its scene is built. They need no
/// keys or accounts, and work the same without a window (a video then plays its seconds in headless frames).
/// </summary>
internal sealed class DesktopServices
{
    private DesktopServices(GameHost host, string saveFolder, bool hasWindow)
    {
        AdNetwork = new DesktopAdNetwork(host);
        PublisherSdk = new DesktopPublisherSdk(host, AdNetwork);
        Analytics = new DesktopAnalytics(host, saveFolder);
        Notifications = new DesktopLocalNotifications(host, saveFolder);
        Haptics = new DesktopHaptics(host);
        StoreReview = new DesktopStoreReview(host);
        ScreenCapture = new DesktopScreenCapture(host, hasWindow);
        Window = hasWindow ? new DesktopGameWindow() : null;

        // Only a window opens the audio device; without one the sounds the game asks for are counted, never played.
        WindowAudio = hasWindow ? new DesktopAudio(host.Log) : null;
        Audio = WindowAudio ?? (IAudio)new RecordingAudio(() => host.Time.FrameCount);
    }

    public DesktopAdNetwork AdNetwork { get; }

    public DesktopPublisherSdk PublisherSdk { get; }

    public DesktopAnalytics Analytics { get; }

    public DesktopLocalNotifications Notifications { get; }

    public DesktopHaptics Haptics { get; }

    public DesktopStoreReview StoreReview { get; }

    public DesktopScreenCapture ScreenCapture { get; }

    /// <summary>The window's full-screen mode; none without a window.</summary>
    public DesktopGameWindow? Window { get; }

    /// <summary>The audio the game plays through: the window's, or a recording one without a window.</summary>
    public IAudio Audio { get; }

    /// <summary>The window's audio, which the window loop opens and feeds; none without a window.</summary>
    public DesktopAudio? WindowAudio { get; }

    /// <summary>Makes the stand-ins, keeping their files in <paramref name="saveFolder"/>, and registers them with <paramref name="host"/>.</summary>
    public static DesktopServices Register(GameHost host, string saveFolder, bool hasWindow)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentException.ThrowIfNullOrWhiteSpace(saveFolder);
        var services = new DesktopServices(host, saveFolder, hasWindow);
        host.Services.Register<IAdNetwork>(services.AdNetwork);
        host.Services.Register<IPublisherSdk>(services.PublisherSdk);
        host.Services.Register<IAnalytics>(services.Analytics);
        host.Services.Register<ILocalNotifications>(services.Notifications);
        host.Services.Register<IHaptics>(services.Haptics);
        host.Services.Register<IStoreReview>(services.StoreReview);
        host.Services.Register<IScreenCapture>(services.ScreenCapture);
        if (services.Window is { } window)
        {
            host.Services.Register<IGameWindow>(window);
        }

        host.Services.Register(services.Audio);
        return services;
    }
}
