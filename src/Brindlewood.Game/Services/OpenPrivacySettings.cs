using Brindlewood.Engine.Flow;
using Brindlewood.Engine.Services;

namespace Brindlewood.Game.Services;

/// <summary>Opens the publisher SDK's privacy settings and finishes when they close; at once when the SDK is not ready.</summary>
public sealed class OpenPrivacySettings : FlowAction
{
    // Counts the visits of the state, so a screen closed after its state was left cannot end a later visit.
    private int visit;

    protected override void Execute()
    {
        var thisVisit = ++visit;
        if (Host.Services.Find<IPublisherSdk>() is not { IsReady: true } sdk)
        {
            Finish();
            return;
        }

        sdk.OpenPrivacySettings(() =>
        {
            if (thisVisit == visit)
            {
                Finish();
            }
        });
    }
}
