using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Look.Models;

/// <summary>A built chest: root, the hinged lid, the reward container above it, and every renderer.</summary>
/// <param name="Root">The chest, centred on its parent.</param>
/// <param name="Lid">The lid's pivot on the back hinge; turn it by <see cref="ChestModels.OpenLidAngles"/> to open.</param>
/// <param name="RewardContainer">The child named "RewardContainer" where the won item is shown.</param>
/// <param name="MainRenderer">The chest's wooden body.</param>
/// <param name="Renderers">Every mesh of the chest, lid included.</param>
public sealed record ChestModel(GameObject Root, Transform Lid, Transform RewardContainer, MeshRenderer MainRenderer, IReadOnlyList<MeshRenderer> Renderers);
