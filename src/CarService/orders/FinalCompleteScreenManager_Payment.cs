using CarService.Engine;

namespace CarService;

// The order reward of the final screen now shown. The controller's collect handlers pay through here
// and move on only when money was paid, so a double tap, a collect after a tripled collect, or a
// video result arriving after the screen has gone pay nothing more.
public sealed partial class FinalCompleteScreenManager
{
    /// <summary>Multiplier of a reward collected with a watched video.</summary>
    public const int TripleRatio = 3;

    private static FinalCompleteScreenManager? _payingScreen;
    private static int _payingRatio = 1;
    private static bool _paid;

    /// <summary>Whether a final screen is shown whose reward has not been paid yet.</summary>
    public static bool IsRewardDue => _payingScreen != null && !_paid;

    /// <summary>The money entry of the order rewards (0 when the balance has none).</summary>
    public static int BaseRewardAmount
    {
        get
        {
            var rewards = DataManager.BaseData.AllMiniGamesCompleteRewards;
            for (int i = 0; i < rewards.Count; i++)
            {
                if (rewards[i].Resource == ResourceManager.ResourceType.MONEY)
                {
                    return rewards[i].Amount;
                }
            }

            return 0;
        }
    }

    /// <summary>
    /// Pays the order reward times the doubled-income factor saved when the screen was created, once per
    /// final screen. Answers the money paid, or 0 when nothing was due.
    /// </summary>
    public static int PayOrderReward() => Pay(_payingRatio);

    /// <summary>
    /// Asks for a rewarded video; only a video watched to the end (code "1") pays three times the
    /// reward, once per final screen, and then calls <paramref name="onPaid"/> with the money paid.
    /// </summary>
    public static void PayOrderRewardX3(Action<int>? onPaid)
    {
        if (!IsRewardDue)
        {
            return;
        }

        var screen = _payingScreen;
        OrderHooks.ShowRewardedVideo(() =>
        {
            // A result for a screen that has gone, or after the reward was taken, pays nothing.
            if (_payingScreen != screen)
            {
                return;
            }

            int paid = Pay(TripleRatio);
            if (paid > 0)
            {
                onPaid?.Invoke(paid);
            }
        });
    }

    /// <summary>The money of the reward at <paramref name="ratio"/>, kept within 32 bits.</summary>
    public static int RewardAmount(int ratio) => (int)Math.Clamp((long)BaseRewardAmount * ratio, 0, int.MaxValue);

    /// <summary>Forgets the screen being paid (tests and a fresh start).</summary>
    internal static void ResetPayment()
    {
        _payingScreen = null;
        _payingRatio = 1;
        _paid = false;
    }

    private static void OpenPayment(FinalCompleteScreenManager screen, int ratio)
    {
        _payingScreen = screen;
        _payingRatio = ratio;
        _paid = false;
    }

    private static void ClosePayment(FinalCompleteScreenManager screen)
    {
        if (_payingScreen == screen)
        {
            ResetPayment();
        }
    }

    private static int Pay(int ratio)
    {
        if (!IsRewardDue)
        {
            LogSystem.Log("The order reward is already paid", LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return 0;
        }

        _paid = true;
        int amount = RewardAmount(ratio);
        ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, amount, false);
        DataManager.SavePlayerPrefs();
        return amount;
    }
}
