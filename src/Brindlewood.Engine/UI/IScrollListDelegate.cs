using Brindlewood.Engine.Core;

namespace Brindlewood.Engine.UI;

/// <summary>What a <see cref="UiScrollList"/> asks of the code that fills it.</summary>
public interface IScrollListDelegate
{
    int NumberOfRows(UiScrollList list);

    /// <summary>Height of a row in reference units.</summary>
    float RowSize(UiScrollList list, int row);

    /// <summary>
    /// The filled view of a row that scrolls into sight: normally a row from <see cref="UiScrollList.DequeueRow"/>
    /// (a recycled one, or a new one from the list's row template), named and filled for <paramref name="row"/>.
    /// </summary>
    GameObject RowView(UiScrollList list, int row);
}
