namespace Brindlewood.Game.Flow;

/// <summary>Names a button by category and name, for an editor's pick lists; nothing reads it at run time.</summary>
public readonly record struct ButtonData
{
    public int CategoryIndex { get; init; }

    public string ButtonCategory { get => field ?? string.Empty; init; }

    public int ButtonNameIndex { get; init; }

    public string ButtonName { get => field ?? string.Empty; init; }
}
