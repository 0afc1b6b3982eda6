using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Services;

namespace Brindlewood.Game.Services;

/// <summary>
/// Starts the publisher SDK and finishes when it reports ready, however long that takes. A game without a publisher SDK
/// goes on at once, with a warning.
/// </summary>
public sealed class InitializeOrisonSdk : FlowAction
{
    private readonly Action ready;
    private IPublisherSdk? listening;

    public InitializeOrisonSdk() => ready = Finish;

    protected override void Execute()
    {
        var sdk = Host.Services.Find<IPublisherSdk>();
        if (sdk is null)
        {
            Host.Log.Warning(nameof(InitializeOrisonSdk), "No publisher SDK is registered with this game; going on without it.");
            Finish();
            return;
        }

        sdk.Initialize();
        listening = sdk;
        sdk.AddReadyListener(ready);
    }

    protected override void Stop()
    {
        listening?.RemoveReadyListener(ready);
        listening = null;
    }
}
