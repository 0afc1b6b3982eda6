namespace Brindlewood.Game.Economy;

/// <summary>Makes and post-processes the cells of a <see cref="ViewBase{T1, T2}"/> (usually the concrete view itself).</summary>
public interface IViewBaseDelegate<T1, T2>
    where T1 : ViewElementCore<T2>
{
    /// <summary>Called after the cell at <paramref name="viewIndex"/> was refreshed from its element.</summary>
    ViewElementCore<T2> RefreshCell(ViewBase<T1, T2> view, int viewIndex);

    /// <summary>Makes a cell for <paramref name="data"/>; the view parents it and fills it afterwards.</summary>
    ViewElementCore<T2> InstantiateCell(T2 data);
}
