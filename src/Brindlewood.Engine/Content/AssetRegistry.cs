namespace Brindlewood.Engine.Content;

/// <summary>
/// The data assets of one game (catalogues, settings), registered once when the content is loaded and found by type.
/// </summary>
public sealed class AssetRegistry
{
    private readonly List<object> assets = [];

    public IReadOnlyList<object> All => assets;

    public void Add(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        assets.Add(asset);
    }

    /// <summary>The first registered asset of type <typeparamref name="T"/>, or none.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var asset in assets)
        {
            if (asset is T t)
            {
                return t;
            }
        }

        return null;
    }

    public IEnumerable<T> FindAll<T>() where T : class => assets.OfType<T>();
}
