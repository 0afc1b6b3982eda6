namespace Brindlewood.Game.Data;

/// <summary>
/// One problem of the authored content: the file as messages name it ("content/DataItems/items.json"), the item
/// (<c>item "Tool_07"</c>, <c>item #3</c>; none for the whole file), the field with its path inside the item
/// ("look.color"; none for the whole item) and what is wrong.
/// </summary>
public sealed record ContentProblem(string File, string? Item, string? Field, string Message)
{
    /// <summary>"file: item: field "name": message", leaving out what is not known.</summary>
    public override string ToString()
    {
        var text = File;
        if (Item is not null)
        {
            text += ": " + Item;
        }

        if (Field is not null)
        {
            text += ": field \"" + Field + "\"";
        }

        return text + ": " + Message;
    }
}
