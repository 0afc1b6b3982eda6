namespace Brindlewood.Engine.Shared;

/// <summary>A named, writable value of <typeparamref name="T"/> that a reference can bind: a shared or a graph variable.</summary>
public interface IVariable<T>
{
    string Name { get; }

    T Value { get; set; }
}
