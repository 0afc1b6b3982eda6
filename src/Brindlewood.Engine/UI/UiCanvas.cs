using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.UI;

/// <summary>The root of an interface tree; canvases are drawn in ascending <see cref="SortOrder"/>.</summary>
public sealed class UiCanvas : Component
{
    public int SortOrder { get; set; }

    protected override void OnEnable() => Host.Ui.AddCanvas(this);

    protected override void OnDisable() => Host.Ui.RemoveCanvas(this);
}
