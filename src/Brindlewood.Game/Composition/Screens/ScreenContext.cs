using Brindlewood.Engine.Core;
using Brindlewood.Engine.Shared;
using Brindlewood.Game.Data;
using Brindlewood.Game.Economy;

namespace Brindlewood.Game.Composition.Screens;

/// <summary>What the merge screens are wired to: the wallet, the catalogue and the shared values they show or raise.</summary>
internal sealed record ScreenContext(
    Scene Scene,
    Currencies Currencies,
    ItemDataCollection Items,
    SharedInt CurrentTierLevel,
    SharedInt CurrentLevel,
    SharedEvent DropPressed);
