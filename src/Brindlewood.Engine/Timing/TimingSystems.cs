using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Timing;

/// <summary>How a game's objects reach its time, scheduler and clock.</summary>
public static class TimingSystems
{
    extension(GameContext game)
    {
        /// <summary>The game's time: frame and fixed-step durations, the time scale, the frame count.</summary>
        public GameTime Time => game.Get<GameTime>();

        /// <summary>Delayed calls, end-of-frame calls and routines of the game.</summary>
        public Scheduler Scheduler => game.Get<Scheduler>();

        /// <summary>What holds the game's time still: the window away, a menu open.</summary>
        public GamePause Pause => game.Get<GamePause>();

        /// <summary>The wall clock the host hands the game (a manual one in tests and headless runs).</summary>
        public IClock Clock => game.Get<IClock>();
    }
}
