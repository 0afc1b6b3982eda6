namespace Brindlewood.Game.Away;

public sealed partial class IdleEarnings
{
    /// <summary>The thresholds of the idle earnings, authored with the component (content: settings.json, "idleEarnings").</summary>
    public sealed class Settings
    {
        /// <summary>The longest absence that pays, in minutes (7 days).</summary>
        public int maximumMinutes = 10080;

        /// <summary>An absence must be longer than this many minutes for the popup.</summary>
        public int minimumMinutes = 5;

        /// <summary>The earnings must be larger than this for the popup.</summary>
        public int minimumEarnings = 50;
    }
}
