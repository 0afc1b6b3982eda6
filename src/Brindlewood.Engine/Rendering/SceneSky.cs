namespace Brindlewood.Engine.Rendering;

/// <summary>
/// What a game's renderer draws behind its scene: a sky material, whose shader properties and keywords the host's sky
/// shader reads, or none for the main camera's plain background colour.
/// </summary>
public sealed class SceneSky
{
    public Material? Skybox { get; set; }
}
