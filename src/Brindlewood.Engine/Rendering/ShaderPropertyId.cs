namespace Brindlewood.Engine.Rendering;

/// <summary>
/// Names a property of a material's shader ("_TopColor", "moonMatrix"). Made once from the name and kept in a static
/// field by whoever sets the property, so a misspelt name fails where it is declared rather than at each use.
/// </summary>
public readonly record struct ShaderPropertyId
{
    private ShaderPropertyId(string name) => Name = name;

    public string Name { get; }

    public static ShaderPropertyId Of(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        return new ShaderPropertyId(name);
    }

    public override string ToString() => Name;
}
