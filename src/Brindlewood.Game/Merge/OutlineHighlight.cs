using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;

namespace Brindlewood.Game.Merge;

/// <summary>
/// Outlines a set of renderers (the dragged tool and its equals, or the tools of a drawn line) while it is on. Setting
/// new targets while on moves the outline to them.
/// </summary>
public sealed class OutlineHighlight
{
    /// <summary>A warm white, soft enough to sit around every part of a tool.</summary>
    public static readonly Color DefaultColor = new(1f, 0.93f, 0.62f, 0.95f);

    private readonly List<MeshRenderer> renderers = [];
    private Color color = DefaultColor;

    public Transform? Root { get; private set; }

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public bool IsOn { get; private set; }

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            if (IsOn)
            {
                Apply(value);
            }
        }
    }

    /// <summary>Outlines <paramref name="targets"/> from now on (around <paramref name="root"/>), dropping the previous ones.</summary>
    public void SetTargets(Transform? root, IEnumerable<MeshRenderer> targets)
    {
        ArgumentNullException.ThrowIfNull(targets);
        Apply(null);
        renderers.Clear();
        renderers.AddRange(targets);
        Root = root;
        if (IsOn)
        {
            Apply(color);
        }
    }

    public void SetOn(bool isOn)
    {
        IsOn = isOn;
        Apply(isOn ? color : null);
    }

    private void Apply(Color? outline)
    {
        foreach (var renderer in renderers)
        {
            if (!renderer.IsDestroyed)
            {
                renderer.Outline = outline;
            }
        }
    }
}
