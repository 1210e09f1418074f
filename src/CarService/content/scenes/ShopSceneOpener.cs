namespace CarService;

/// <summary>
/// Opens the shop over the loaded start screen, as its shop button does, after topping the money up
/// to the price of the cheapest station the player's level unlocks and does not own yet (when short).
/// </summary>
public sealed class ShopSceneOpener : SceneOpener
{
    /// <summary>The cheapest unlocked, unowned station's price, or -1 when there is none.</summary>
    public static int CheapestPrice()
    {
        var list = DataManager.BaseData.MiniGameBuyRequirementList;
        var p = DataManager.PlayerData;
        int best = -1;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s.Level <= p.CurrentLevel && !p.AvailableMiniGameList.Contains(s.MiniGameId) && (best < 0 || s.Cost < best))
            {
                best = s.Cost;
            }
        }

        return best;
    }

    protected override void Open()
    {
        int price = CheapestPrice();
        int money = ResourceManager.HasResourceByType(ResourceManager.ResourceType.MONEY, false);
        if (price > money)
        {
            ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, price - money, false);
        }

        GEMP.Emit(GEMP.Events.UIButtonShopOpen, null);
    }
}
