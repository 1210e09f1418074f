namespace CarService;

/// <summary>
/// The game's global tutorial, registered under the balance data's <c>TutorialScriptableObjectName</c>
/// ("TutorialScript"). The assistant greets the player, brings her own car as the first order (fuelling,
/// then tyre inflation), shows the result screens and the order reward, leads to the shop to buy the
/// liquid-sorting station, brings her car a second time (the same order, played without her help), and
/// then hands over to the first real customer, whose order starts with the new station.
/// </summary>
public static class GameTutorialScript
{
    public const string ResourceName = "TutorialScript";

    public const string AssistantName = "小杰";

    /// <summary>Anchors of the finger (<c>UIGlobalTutorialPivot</c> custom ids) placed by the screens.</summary>
    public const int AcceptPivot = 0;
    public const int ShopPivot = 1;
    public const int FinalCollectPivot = 2;

    /// <summary>The shop position (custom id) of the station the tutorial buys.</summary>
    public const int ThirdStationPosition = 3;

    public static class Stages
    {
        public const int Welcome = 0;
        public const int AssistantOrder = 1;
        public const int Fuelling = 2;
        public const int TyreInflation = 3;
        public const int FinalScreen = 4;
        public const int GoToShop = 5;
        public const int BuyStation = 6;
        public const int CloseShop = 7;
        public const int StationBought = 8;
        public const int AssistantReturns = 9;
        public const int SecondAssistantOrder = TutorialScript.SecondAssistantOrderStage;
        public const int SecondFuelling = 11;
        public const int SecondTyreInflation = 12;
        public const int SecondFinalScreen = 13;
        public const int Farewell = 14;
    }

    private static readonly Dictionary<string, Func<TutorialScript>> Scripts = new(StringComparer.Ordinal)
    {
        [ResourceName] = Build,
    };

    /// <summary>The configuration named <paramref name="name"/>, or null when none has that name.</summary>
    public static TutorialScript? Load(string? name) =>
        name != null && Scripts.TryGetValue(name, out var build) ? build() : null;

    public static bool Exists(string? name) => name != null && Scripts.ContainsKey(name);

    /// <summary>Builds the configuration: the stages in order, numbered from 0.</summary>
    public static TutorialScript Build()
    {
        var script = new TutorialScript();
        var hideAssistant = new TutorialActionSetActive { Entities = new[] { new TutorialActionSetActive.EntityState(GEMP.Events.UITutorialAssistantView, false) } };
        var hideFinger = new TutorialActionDeactivateTutorialFinger();
        var list = script.TutorialStageList;

        list.Add(new TutorialScript.TutorialStageType
        {
            Stage = Stages.Welcome,
            StartStageDialogList = Lines("你好！欢迎来到你的汽车服务站！我是你的助手小杰。", "我来教你怎么经营这里。第一位顾客就是我自己，我把车开过来啦！"),
            ActionToCompleteStageList = Needs(TutorialScript.TutorialActionEnum.AllDialogBubbleClose),
        });

        list.Add(new TutorialScript.TutorialStageType
        {
            Stage = Stages.AssistantOrder,
            StartStageDialogList = Lines("这是我的订单：先加油，再给轮胎打气。点击“接受”开始服务吧！"),
            AvailableActionWhiteList = Needs(TutorialScript.TutorialActionEnum.AcceptOrder),
            ActionToCompleteStageList = Needs(TutorialScript.TutorialActionEnum.AcceptOrder),
            TutorialFingerPositionIndex = AcceptPivot,
            TutorialStageEndActionList = { hideFinger },
        });

        // The mini-games run their own prompts; the tutorial only waits for their rewards to be collected.
        list.Add(MiniGameStage(Stages.Fuelling, hideAssistant));
        list.Add(MiniGameStage(Stages.TyreInflation, hideAssistant));

        list.Add(FinalScreenStage(Stages.FinalScreen, hideAssistant));

        list.Add(new TutorialScript.TutorialStageType
        {
            Stage = Stages.GoToShop,
            StartStageDialogList = Lines("干得漂亮！订单完成，你赚到了第一笔钱。", "用这些钱去商店买一台新设备吧！点击“商店”。"),
            AvailableActionWhiteList = Needs(TutorialScript.TutorialActionEnum.OpenShop),
            ActionToCompleteStageList = Needs(TutorialScript.TutorialActionEnum.OpenShop),
            TutorialFingerPositionIndex = ShopPivot,
            TutorialStageStartActionList = { new TutorialActionClickTutorialFinger { Entity = GEMP.Events.UIGlobalTutorialPivot, CustomId = ShopPivot } },
        });

        list.Add(new TutorialScript.TutorialStageType
        {
            Stage = Stages.BuyStation,
            SafeStage = Stages.GoToShop, // a relaunch opens on the start screen, with the shop closed
            StartStageDialogList = Lines("这里可以买到新的服务站。买下“液体分选”吧！"),
            AvailableActionWhiteList = Needs(TutorialScript.TutorialActionEnum.BuyThirdStation),
            ActionToCompleteStageList = Needs(TutorialScript.TutorialActionEnum.BuyThirdStation),
            TutorialStageStartActionList =
            {
                // The list's blocker would catch the tap on the button the finger points at; the tutorial
                // refuses every other purchase meanwhile.
                new TutorialActionSetActive { Entities = new[] { new TutorialActionSetActive.EntityState(GEMP.Events.UIShopScrollBlocker, false) } },
                new TutorialActionClickTutorialFinger { Entity = GEMP.Events.UIButtonBuyEquipment, CustomId = ThirdStationPosition },
            },
            TutorialStageEndActionList = { hideFinger },
        });

        list.Add(new TutorialScript.TutorialStageType
        {
            Stage = Stages.CloseShop,
            SafeStage = Stages.StationBought, // bought already: a relaunch goes on after the shop
            StartStageDialogList = Lines("买好了！新设备会出现在以后的订单里。点右上角关闭商店。"),
            AvailableActionWhiteList = Needs(TutorialScript.TutorialActionEnum.CloseShop),
            ActionToCompleteStageList = Needs(TutorialScript.TutorialActionEnum.CloseShop),
            TutorialFingerPositionIndex = ShopPivot, // the stage's finger has its own fixed point
            TutorialStageStartActionList = { new TutorialActionClickTutorialFinger { Entity = GEMP.Events.UIGlobalTutorialPivot, CustomId = ShopPivot } },
            TutorialStageEndActionList = { hideFinger },
        });

        list.Add(DialogStage(Stages.StationBought, "太棒了，你已经学会接单，还买到了新设备！"));
        list.Add(DialogStage(Stages.AssistantReturns, "对了，我的车还要再来一次服务。"));

        // The assistant's order a second time (the flow offers it when this stage starts); no finger on
        // the mini-games this time, the player knows them now.
        list.Add(new TutorialScript.TutorialStageType
        {
            Stage = Stages.SecondAssistantOrder,
            StartStageDialogList = Lines("还是先加油，再给轮胎打气。这次就不用我教了，点击“接受”开始吧！"),
            AvailableActionWhiteList = Needs(TutorialScript.TutorialActionEnum.AcceptOrder),
            ActionToCompleteStageList = Needs(TutorialScript.TutorialActionEnum.AcceptOrder),
            TutorialFingerPositionIndex = AcceptPivot,
            TutorialStageEndActionList = { hideFinger },
        });

        list.Add(MiniGameStage(Stages.SecondFuelling, hideAssistant));
        list.Add(MiniGameStage(Stages.SecondTyreInflation, hideAssistant));
        list.Add(FinalScreenStage(Stages.SecondFinalScreen, hideAssistant));

        list.Add(new TutorialScript.TutorialStageType
        {
            Stage = Stages.Farewell,
            StartStageDialogList = Lines("完成了！我的车现在很好。", "顾客来了，接下来的服务站就交给你了。加油！"),
            ActionToCompleteStageList = Needs(TutorialScript.TutorialActionEnum.AllDialogBubbleClose),
            TutorialStageEndActionList =
            {
                hideAssistant,
                new TutorialActionChangeFirstMiniGame { MiniGameId = MiniGameIds.LiquidSorting }, // the station just bought comes first
                new TutorialActionEmitGEMPEvent { EventToTrigger = GEMP.Events.GenerateCustomerOrder },
            },
        });

        return script;
    }

    /// <summary>The assistant's lines, one dialog each.</summary>
    public static List<DialogScript> Lines(params string[] lines)
    {
        var list = new List<DialogScript>(lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            list.Add(new DialogScript(AssistantName, lines[i]));
        }

        return list;
    }

    private static List<TutorialScript.TutorialActionEnum> Needs(params TutorialScript.TutorialActionEnum[] actions) => new(actions);

    // The controller completes this stage when the order reward is collected (the action it waits for is
    // one nobody reports, so the final screen's own report of its collect cannot complete it twice).
    private static TutorialScript.TutorialStageType FinalScreenStage(int stage, BaseTutorialAction hideAssistant) => new()
    {
        Stage = stage,
        AvailableActionWhiteList = Needs(TutorialScript.TutorialActionEnum.FinalCompleteScreenCollectReward),
        ActionToCompleteStageList = Needs(TutorialScript.TutorialActionEnum.LevelUpAccept),
        TutorialFingerPositionIndex = FinalCollectPivot,
        TutorialStageStartActionList = { hideAssistant },
    };

    private static TutorialScript.TutorialStageType DialogStage(int stage, params string[] lines) => new()
    {
        Stage = stage,
        StartStageDialogList = Lines(lines),
        ActionToCompleteStageList = Needs(TutorialScript.TutorialActionEnum.AllDialogBubbleClose),
    };

    private static TutorialScript.TutorialStageType MiniGameStage(int stage, BaseTutorialAction hideAssistant) => new()
    {
        Stage = stage,
        AvailableActionWhiteList = Needs(TutorialScript.TutorialActionEnum.TutorialLevelFinished),
        ActionToCompleteStageList = Needs(TutorialScript.TutorialActionEnum.TutorialLevelFinished),
        TutorialStageStartActionList = { hideAssistant },
    };
}
