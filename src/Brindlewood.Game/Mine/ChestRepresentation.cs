using Brindlewood.Engine.Core;
using Brindlewood.Game.Data;
using Brindlewood.Game.Foundation;

namespace Brindlewood.Game.Mine;

/// <summary>
/// A chest at the end of the level. When its health runs out it opens, once: it shows its reward item in its reward
/// container, plays its opening (<see cref="onChestOpened"/>) and reports the opening to its handler. It stays in place,
/// open, afterwards: its life core must not destroy it.
/// </summary>
public sealed class ChestRepresentation : Component, ILifeCoreHandler
{
    public LifeCore? lifeCore;

    /// <summary>Where the reward is shown, replacing what it showed; without one the reward goes under the chest.</summary>
    public Transform? rewardContainer;

    public readonly SceneEvent onChestOpened = new();

    public bool isOpen;

    public ItemAsset? reward;

    public IChestRepresentationHandler? handler;

    public ItemAsset? Reward => reward;

    public bool IsOpen => isOpen;

    /// <summary>Sets the reward and the handler; an open chest stays open.</summary>
    public void Reinitialize(ItemAsset? reward, IChestRepresentationHandler? handler)
    {
        this.reward = reward;
        this.handler = handler;
    }

    public void OnDeath(Transform killer, LifeCore lifeCore)
    {
        if (isOpen)
        {
            return;
        }

        SpawnRewardRepresentation();
        isOpen = true;
        onChestOpened.Invoke();
        handler?.OnChestOpen(this);
    }

    public void OnDamageTaken(Transform instigator, LifeCore lifeCore)
    {
    }

    /// <summary>Replaces what the reward container shows by the reward item's object.</summary>
    public void SpawnRewardRepresentation()
    {
        var container = rewardContainer;
        for (var i = 0; container is not null && i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).GameObject;
            if (!child.IsDestroyRequested)
            {
                child.Destroy();
                break;
            }
        }

        if (reward?.Representation is { } template)
        {
            GameObject.Scene.Instantiate(template, container ?? Transform);
        }
    }

    protected override void Awake()
    {
        lifeCore ??= GetComponent<LifeCore>();
        if (lifeCore is not null)
        {
            lifeCore.Handler = this;
        }
    }
}
