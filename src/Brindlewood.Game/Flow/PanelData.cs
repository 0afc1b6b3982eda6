namespace Brindlewood.Game.Flow;

/// <summary>
/// Names a screen view of the popup manager. Only the category and the name are read at run time; the indices serve an
/// editor's pick lists.
/// </summary>
public readonly record struct PanelData
{
    public int CategoryIndex { get; init; }

    public string PanelCategory { get => field ?? string.Empty; init; }

    public int NameIndex { get; init; }

    public string PanelName { get => field ?? string.Empty; init; }
}
