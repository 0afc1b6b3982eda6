using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.Rendering;

/// <summary>
/// A picture by name. The host draws it from its key: built-in interface pictures ("ui/..."), or, when
/// <see cref="Model"/> is set, a picture rendered from that model.
/// </summary>
public sealed class Sprite
{
    public Sprite(string key, Template? model = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        Key = key;
        Model = model;
    }

    public string Key { get; }

    /// <summary>The 3D model the picture is rendered from, if it is a model icon.</summary>
    public Template? Model { get; }

    public override string ToString() => Key;
}
