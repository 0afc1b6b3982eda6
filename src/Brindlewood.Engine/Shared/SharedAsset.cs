namespace Brindlewood.Engine.Shared;

/// <summary>A named value or event shared between components and flow tasks of one game.</summary>
/// <remarks>Assets are normally made by <see cref="SharedRegistry"/>, which keeps one asset per name.</remarks>
public abstract class SharedAsset
{
    private protected SharedAsset()
    {
    }

    /// <summary>The asset's name; persisted variables are stored under it.</summary>
    public string Name { get; init; } = string.Empty;

    public override string ToString() => Name;
}
