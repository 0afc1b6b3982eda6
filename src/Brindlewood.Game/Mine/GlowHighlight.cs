/*
 * Writes one glow colour to a cached list of mesh renderers, with Color.Clear standing for no
 * glow. SetOn fills the list and records the state; colour changes and the enable and disable
 * callbacks then go by that state.
 */
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Merge;

namespace Brindlewood.Game.Mine;

/// <summary>A glow laid on every mesh of an object's model (a boosted tool's) while it is on.</summary>
public sealed class GlowHighlight : Component
{
    private readonly List<MeshRenderer> renderers = [];
    private Color innerGlowColor = Color.White;

    public bool IsOn { get; private set; }

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>The glow colour; applied at once while the highlight is on.</summary>
    public Color InnerGlowColor
    {
        get => innerGlowColor;
        set
        {
            innerGlowColor = value;
            if (IsOn)
            {
                Apply(value);
            }
        }
    }

    /// <summary>Starts from the profile's colour.</summary>
    public void LoadProfile(Color profile) => InnerGlowColor = profile;

    public void SetOn(bool isOn)
    {
        // The search runs only while the list is empty, so a search that found nothing is repeated
        // at the next switch-on, and a filled list is kept.
        if (isOn && renderers.Count == 0)
        {
            FindRenderers();
        }

        IsOn = isOn;
        Apply(isOn ? innerGlowColor : Color.Clear);
    }

    protected override void OnDisable()
    {
        // IsOn stays true here, which lets OnEnable bring the glow back.
        if (IsOn)
        {
            Apply(Color.Clear);
        }
    }

    protected override void OnEnable()
    {
        if (IsOn)
        {
            Apply(innerGlowColor);
        }
    }

    private void FindRenderers()
    {
        // An item without mesh renderers falls through to the search of the children, as does an
        // object with no item.
        if (GetComponent<ItemRepresentation>() is { MeshRenderers.Count: > 0 } item)
        {
            renderers.AddRange(item.MeshRenderers);
        }
        else
        {
            GameObject.GetComponentsInChildren(renderers);
        }
    }

    private void Apply(Color glow)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            renderers[i].Glow = glow;
        }
    }
}
