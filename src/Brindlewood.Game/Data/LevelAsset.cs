namespace Brindlewood.Game.Data;

/// <summary>An authored level, cell by cell.</summary>
public sealed class LevelAsset
{
    public BlockAsset[] blocks = [];

    /// <summary>Authoring action: starts the level over with no cells.</summary>
    public void Initialize() => blocks = [];
}
