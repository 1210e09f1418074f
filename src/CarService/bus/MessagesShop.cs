/*
 * Carries order and shop notifications, one class per message; those derived from GEMPBaseMessage
 * fix their event in the constructor, while the plain ones name no event.
 */
namespace CarService;

// Orders, main screen and shop.

public sealed class OrderFormated_Message
{
    /// <summary>The order: mini-game ids.</summary>
    public List<int> MiniGamesId;

    public OrderFormated_Message(List<int> miniGamesId)
    {
        // Keeps the caller's list, not a copy, so editing it after sending changes the order that
        // handlers see.
        MiniGamesId = miniGamesId;
    }
}

public sealed class UITextOrderList_Message
{
}

public sealed class ShopClosed_Message : GEMPBaseMessage
{
    public ShopClosed_Message()
        : base(GEMP.Events.ShopClosed)
    {
    }
}

public sealed class ChangeFirstMinigameTo_Message : GEMPBaseMessage
{
    public int MinigameId;

    public ChangeFirstMinigameTo_Message(int minigameId)
        : base(GEMP.Events.ChangeFirstMinigameTo)
    {
        MinigameId = minigameId;
    }
}

public sealed class ChangeShopScrollPositionToCheapestAvailable_Message : GEMPBaseMessage
{
    public ChangeShopScrollPositionToCheapestAvailable_Message()
        : base(GEMP.Events.ChangeShopScrollPositionToCheapestAvailable)
    {
    }
}
