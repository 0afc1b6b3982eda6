namespace Brindlewood.Engine.Core;

/// <summary>Removal from the scene's lists of objects, which are long and mostly lose what was added last.</summary>
internal static class ReferenceLists
{
    /// <summary>
    /// Removes <paramref name="item"/> by reference, searching from the end: the level's blocks and pooled effects come
    /// and go at the end of long lists of children, and a search from the start with virtual equality would be quadratic.
    /// </summary>
    public static bool RemoveReference<T>(this List<T> list, T item)
        where T : class
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return true;
            }
        }

        return false;
    }
}
