namespace Brindlewood.Engine.Core;

/// <summary>
/// A recipe for a scene object (the game's prefabs): it fills a freshly made object with components and children.
/// The object's components wake only after the whole recipe has run.
/// </summary>
public class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    internal void Build(GameObject target) => build(target);

    public override string ToString() => Name;
}

/// <summary>A template whose root object carries a component of type <typeparamref name="T"/>.</summary>
public sealed class Template<T> : Template where T : Component
{
    public Template(string name, Action<GameObject> build)
        : base(name, build)
    {
    }

    /// <summary>Makes the template's root component the result of the recipe, which is what instantiating it answers.</summary>
    public static Template<T> Of(string name, Func<GameObject, T> build) => new(name, go => build(go));
}
