namespace Brindlewood.Engine.Shared;

/// <summary>The shared variables and events of one game, by name: the same name always answers the same asset.</summary>
/// <remarks>Variables and events share one set of names, compared exactly (case-sensitive).</remarks>
public sealed class SharedRegistry
{
    private readonly Dictionary<string, SharedAsset> assets = new(StringComparer.Ordinal);
    private readonly List<SharedAsset> ordered = [];

    /// <summary>Every asset made so far, in the order they were first asked for.</summary>
    public IReadOnlyList<SharedAsset> Assets => ordered;

    /// <summary>
    /// The asset of that name, made on first request. Asking for a name that already names an asset of another kind is
    /// an <see cref="InvalidOperationException"/> naming both kinds.
    /// </summary>
    public T Get<T>(string name) where T : SharedAsset, new()
    {
        var found = Find<T>(name);
        if (found is not null)
        {
            return found;
        }

        var made = new T { Name = name };
        assets.Add(name, made);
        ordered.Add(made);
        return made;
    }

    /// <summary>The asset of that name if it exists; one of another kind is an error as in <see cref="Get{T}"/>.</summary>
    public T? Find<T>(string name) where T : SharedAsset
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!assets.TryGetValue(name, out var existing))
        {
            return null;
        }

        return existing as T ?? throw new InvalidOperationException(
            $"Shared asset '{name}' is a {KindName(existing.GetType())}, not a {KindName(typeof(T))}.");
    }

    public SharedInt Int(string name) => Get<SharedInt>(name);

    public SharedBool Bool(string name) => Get<SharedBool>(name);

    public SharedFloat Float(string name) => Get<SharedFloat>(name);

    public SharedDouble Double(string name) => Get<SharedDouble>(name);

    public SharedObject Object(string name) => Get<SharedObject>(name);

    public SharedEvent Event(string name) => Get<SharedEvent>(name);

    public SharedEvent<T> Event<T>(string name) => Get<SharedEvent<T>>(name);

    private static string KindName(Type type)
    {
        if (!type.IsGenericType)
        {
            return type.Name;
        }

        var name = type.Name[..type.Name.IndexOf('`', StringComparison.Ordinal)];
        return name + "<" + string.Join(", ", Array.ConvertAll(type.GetGenericArguments(), KindName)) + ">";
    }
}
