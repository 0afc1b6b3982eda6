using System.Numerics;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.Tweening;
using Brindlewood.Engine.UI;

namespace Brindlewood.Game.Merge;

/// <summary>The merge screen's overlay: the buy cell, the drop button and the shop button, which the merge phase shows and hides.</summary>
public sealed class MergeGameView : Component
{
    /// <summary>Seconds a button takes to pop in.</summary>
    public const float PopInSeconds = 0.5f;

    public ItemCell? buyItemCell;
    public UiButton? dropButton;
    public Transform? shopButton;

    public ItemCell? BuyItemCell => buyItemCell;

    public UiButton? DropButton => dropButton;

    public Transform? ShopButton => shopButton;

    /// <summary>Shows the drop button and the buy cell, as they are, without popping.</summary>
    public void Reinitialize()
    {
        Show(dropButton?.GameObject, popIn: false);
        Show(buyItemCell?.GameObject, popIn: false);
    }

    /// <summary>Shows or hides the drop button; it pops in when it goes from hidden to shown.</summary>
    public void SetDropButtonVisible(bool isVisible)
    {
        if (dropButton?.GameObject is not { } button)
        {
            return;
        }

        if (isVisible)
        {
            Show(button, popIn: !button.ActiveSelf);
        }
        else
        {
            Hide(button);
        }
    }

    /// <summary>Shows or hides the buy cell; every show by this call pops it in, also when it was already showing.</summary>
    public void SetBuyButtonVisible(bool isVisible)
    {
        if (buyItemCell?.GameObject is not { } cell)
        {
            return;
        }

        if (isVisible)
        {
            Show(cell, popIn: true);
        }
        else
        {
            Hide(cell);
        }
    }

    private void Show(GameObject? target, bool popIn)
    {
        if (target is null)
        {
            return;
        }

        target.SetActive(true);
        if (!popIn)
        {
            return;
        }

        var tweens = Host.Tweens;
        tweens.KillAll(target.Transform);
        target.Transform.LocalScale = Vector3.Zero;
        tweens.Scale(target.Transform, Vector3.One, PopInSeconds).SetEase(Ease.OutBack);
    }

    private void Hide(GameObject target)
    {
        Host.Tweens.KillAll(target.Transform);
        target.Transform.LocalScale = Vector3.One;
        target.SetActive(false);
    }
}
