using System.Collections;
using System.Numerics;
using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Economy;

/// <summary>
/// A list view: one cell per element of <see cref="Model"/>, kept in model order under <see cref="contentRoot"/> and
/// refreshed from its element on request. The <see cref="viewDelegate"/> makes the cells.
/// </summary>
public abstract class ViewBase<T1, T2> : Component, IEnumerable<T1>
    where T1 : ViewElementCore<T2>
{
    /// <summary>The parent of the cells; the view's own object when unset.</summary>
    public Transform? contentRoot;

    public Template<T1>? viewElementTemplate;

    public IViewBaseDelegate<T1, T2>? viewDelegate;

    private readonly List<T1> found = [];

    /// <summary>The cells, index-aligned with the model.</summary>
    public List<T1> Views { get; private set; } = [];

    public IEnumerable<T2> Model { get; private set; } = [];

    public T1 this[int i] => Views[i];

    /// <summary>Discards every cell and builds one per element of <paramref name="model"/>.</summary>
    public virtual void InitializeView(IViewBaseDelegate<T1, T2> viewDelegate, Template<T1>? elementTemplate, IEnumerable<T2> model)
    {
        ArgumentNullException.ThrowIfNull(viewDelegate);
        ArgumentNullException.ThrowIfNull(model);
        this.viewDelegate = viewDelegate;
        Clear();
        viewElementTemplate = elementTemplate;
        Model = model;
        Views = [];
        PopulateViewWithCurrentModel();
    }

    /// <summary>
    /// Removes every active cell on or under the view's object, the authored ones included, and every cell the view made
    /// itself, active or not. A removed cell leaves the picture at once and is destroyed at the end of the frame.
    /// </summary>
    /// <remarks>
    /// A view that refills when it is switched on does so before its children are switched on with it: its own cells are
    /// inactive at that moment, and would otherwise stay, and show, beside the new ones.
    /// </remarks>
    public void Clear()
    {
        found.Clear();
        GameObject.GetComponentsInChildren(found);
        foreach (var own in Views)
        {
            if (!own.IsDestroyed && !found.Contains(own))
            {
                found.Add(own);
            }
        }

        Views = [.. found];
        found.Clear();
        while (Views.Count > 0)
        {
            var cell = Views[0];
            Views.RemoveAt(0);
            cell.GameObject.SetActive(false);
            cell.GameObject.Destroy();
        }
    }

    public void PopulateViewWithCurrentModel()
    {
        var parent = contentRoot ?? Transform;
        var index = 0;
        foreach (var element in Model)
        {
            var made = Delegate.InstantiateCell(element);
            if (made is not T1 cell)
            {
                throw new InvalidOperationException(
                    $"{GetType().Name}: the delegate made a {made?.GetType().Name ?? "null"} cell, not a {typeof(T1).Name}.");
            }

            cell.Transform.SetParent(parent, worldPositionStays: false);
            cell.Transform.LocalPosition = Vector3.Zero;
            cell.Transform.LocalScale = Vector3.One;
            Views.Add(cell);
            RefreshView(index);
            OnViewCreated(index);
            index++;
        }
    }

    /// <summary>Fills the cell at <paramref name="index"/> from its element, then lets the delegate post-process it.</summary>
    public virtual void RefreshView(int index)
    {
        Views[index].SetData(ElementAt(index));
        Delegate.RefreshCell(this, index);
    }

    public void RefreshViews()
    {
        for (var i = 0; i < Views.Count; i++)
        {
            RefreshView(i);
        }
    }

    /// <summary>Called after the cell at <paramref name="viewIndex"/> was made and filled; nothing in the base.</summary>
    public virtual void OnViewCreated(int viewIndex)
    {
    }

    public void LogMessage(object message) => Host.Log.Dev(GetType().Name, message);

    public List<T1>.Enumerator GetEnumerator() => Views.GetEnumerator();

    IEnumerator<T1> IEnumerable<T1>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// The position of <paramref name="element"/> in the model, compared by identity; a record that is not there is a
    /// programming error (the model is the collection that raises the updates).
    /// </summary>
    protected int IndexInModel(T2 element)
    {
        var index = 0;
        foreach (var candidate in Model)
        {
            if (ReferenceEquals(candidate, element))
            {
                return index;
            }

            index++;
        }

        throw new InvalidOperationException($"{GetType().Name}: \"{element}\" is not an element of the view's model.");
    }

    private IViewBaseDelegate<T1, T2> Delegate =>
        viewDelegate ?? throw new InvalidOperationException($"{GetType().Name} has no delegate to make its cells; call InitializeView first.");

    private T2 ElementAt(int index) => Model switch
    {
        IReadOnlyList<T2> list => list[index],
        IList<T2> list => list[index],
        _ => Model.ElementAt(index),
    };
}
