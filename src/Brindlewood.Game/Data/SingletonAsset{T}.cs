using Brindlewood.Engine.Content;
using Brindlewood.Engine.Core;

namespace Brindlewood.Game.Data;

/// <summary>
/// A data asset of which a game has one: <see cref="Instance"/> answers the first asset of type
/// <typeparamref name="T"/> registered with the current game's assets.
/// </summary>
/// <remarks>
/// Each game keeps its own, so nothing is shared between games in one process. When the current game has none, the
/// warning "Could not find instance of " + the type's full name is logged and none is answered; the next call looks
/// again.
/// </remarks>
public abstract class SingletonAsset<T>
    where T : SingletonAsset<T>
{
    public static T? Instance
    {
        get
        {
            var host = GameContext.Current;
            if (host is null)
            {
                return null;
            }

            var found = host.Assets.FindFirst<T>();
            if (found is null)
            {
                host.Log.Warning(typeof(T).Name, "Could not find instance of " + typeof(T).FullName);
            }

            return found;
        }
    }
}
