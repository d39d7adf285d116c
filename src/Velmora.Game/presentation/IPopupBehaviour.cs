using Velmora.Game.Data;

namespace Velmora.Game.Presentation;

/// <summary>A timed offer the popup scheduler polls.</summary>
public interface IPopupBehaviour
{
    /// <summary>The moment from which the offer may open; nothing while it is not scheduled.</summary>
    GameTimestamp? PopupTargetShowtime { get; }

    bool IsPopupShowConditionSatisfied { get; }

    /// <summary>The offer's window, when it has one.</summary>
    RewardOfferWindowBase? Panel { get; }

    void ShowPopup();

    /// <summary>One of the two offers was answered: its key type and whether it was accepted.</summary>
    void OnPopupClosed(Type popupType, bool result);
}
