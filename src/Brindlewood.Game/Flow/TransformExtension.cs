using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Flow;

/// <summary>Removing the children of a scene object.</summary>
public static class TransformExtension
{
    /// <summary>Destroys every direct child (at the end of the frame, as every destroy).</summary>
    public static void DeleteAllChildren(this Transform t) => DeleteAllChildren(t, []);

    /// <summary>Destroys every direct child that <paramref name="exceptions"/> does not hold.</summary>
    public static void DeleteAllChildren(this Transform t, IReadOnlyCollection<Transform> exceptions)
    {
        ArgumentNullException.ThrowIfNull(t);
        ArgumentNullException.ThrowIfNull(exceptions);

        // Listed first, so that whatever a destroy changes in the hierarchy, every child of this moment is reached.
        var children = t.Children.ToArray();
        foreach (var child in children)
        {
            if (!child.GameObject.IsDestroyed && !exceptions.Contains(child))
            {
                child.GameObject.Destroy();
            }
        }
    }
}
