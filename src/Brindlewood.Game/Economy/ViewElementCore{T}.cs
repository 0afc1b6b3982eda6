using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Economy;

/// <summary>One cell of a <see cref="ViewBase{T1, T2}"/>: shows one element of the view's model.</summary>
public abstract class ViewElementCore<T> : Component
{
    /// <summary>Shows <paramref name="data"/>; does nothing in the base.</summary>
    public virtual void SetData(T data)
    {
    }
}
