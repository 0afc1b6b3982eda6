using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Services;

/// <summary>How a game's objects reach its outside services.</summary>
public static class ServiceSystems
{
    extension(GameContext game)
    {
        /// <summary>The outside services (ads, publisher SDK, analytics, ...) the host registered.</summary>
        public ServiceRegistry Services => game.Get<ServiceRegistry>();
    }
}
