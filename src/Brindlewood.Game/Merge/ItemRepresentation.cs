using System.Globalization;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Rendering;
using Brindlewood.Game.Data;

namespace Brindlewood.Game.Merge;

/// <summary>
/// The scene object of one item: on a board cell, inside a block of the mine, or falling as a dropped tool. It knows
/// the item it shows, the renderers of its model (the board outlines them while dragging) and its tier label.
/// </summary>
public sealed class ItemRepresentation : Component
{
    /// <summary>Key of the item shown.</summary>
    public string itemKey = string.Empty;

    /// <summary>The model's main mesh.</summary>
    public MeshRenderer? mRenderer;

    /// <summary>Every mesh of the model, the main one included; highlights outline all of them.</summary>
    public List<MeshRenderer> meshRenderers = [];

    /// <summary>The model's own object under the item; a dropped tool spins it, not the item, so its body stays put.</summary>
    public Transform? modelRoot;

    /// <summary>Breaks the model into fragments when the item explodes; none just removes it.</summary>
    public IMeshFragmentEffect? fragmentEffect;

    /// <summary>Template of the tier label; without one no label is shown.</summary>
    public Template? tierTextTemplate;

    /// <summary>The tier label, made from the template on first use as a child of the item.</summary>
    public TextMesh? tierTextInstance;

    public string ItemKey => itemKey;

    public ItemAsset? ItemData { get; private set; }

    public MeshRenderer? MeshRenderer => mRenderer;

    public IReadOnlyList<MeshRenderer> MeshRenderers => meshRenderers;

    /// <summary>Shows <paramref name="data"/>: remembers it and shows its tier label.</summary>
    public void SetData(ItemAsset data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ItemData = data;
        itemKey = data.Key;
        SetTierVisible(true);
    }

    /// <summary>Shows or hides the tier label, making it on first use; dropped tools and items in blocks hide it.</summary>
    public void SetTierVisible(bool isVisible)
    {
        if (tierTextTemplate is null)
        {
            return;
        }

        if (tierTextInstance is null || tierTextInstance.IsDestroyed)
        {
            var label = GameObject.Scene.Instantiate(tierTextTemplate, Transform);
            tierTextInstance = label.GetComponent<TextMesh>() ?? label.AddComponent<TextMesh>();
        }

        if (ItemData is not null)
        {
            SetTier(ItemData.Tier);
        }

        tierTextInstance.Visible = isVisible;
    }

    public void SetTier(int tier)
    {
        if (tierTextInstance is not null)
        {
            tierTextInstance.Text = tier.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Breaks the model into fragments (when it has the effect) and destroys the item object.</summary>
    public void Explode()
    {
        fragmentEffect?.Break();
        GameObject.Destroy();
    }
}
