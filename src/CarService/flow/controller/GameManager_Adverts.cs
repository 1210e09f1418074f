/*
 * Turns rewarded-video results and bus messages into money, stars or a timed double income. The
 * button handlers open a video and act in its callback, while the two message handlers apply a
 * reward without showing one. Doubled income rests on one saved value, the start time:
 * CheckX2Income derives the ratio and the label from it, and X2Countdown rereads it each frame
 * until the time runs out, then hands back to CheckX2Income. The loading routine in this class
 * also calls CheckX2Income, which resumes a doubling saved before a launch.
 */
using System.Collections;
using System.Globalization;
using CarService.Engine;

namespace CarService;

// Instant money or stars after a rewarded video, and the doubled income with its countdown. Every grant
// is saved at once, like every other economic change.
public sealed partial class GameManager : IUIButtonMainScreenInstantCurrencyAD, IAddInstantCurrency, IUIButtonMainScreenX2Income, IADAdd2XIncome
{
    private Routine? _x2Countdown;
    /// <summary>
    /// Seconds last written to the label; int.MinValue means nothing written yet, and no positive
    /// time left can equal it.
    /// </summary>
    private int _x2ShownSeconds = int.MinValue;

    public void I_UIButtonMainScreenInstantCurrencyAD(object? data)
    {
        if (data is not EntityCustomData button)
        {
            return;
        }

        // Copied out before the video starts, so the callback grants what was tapped even if the
        // button's data changes meanwhile.
        int kind = button.CustomId;
        GempWrapper.SendGAAnalytics(kind != 0 ? GAAnalyticsType.FreeStarsRVStart : GAAnalyticsType.EasyMoneyRVStart);
        RewardedVideo.Show(code =>
        {
            // The callback can arrive after the controller is destroyed, so a watched video alone
            // is not enough.
            if (!RewardedVideo.IsWatched(code) || IsDestroyed)
            {
                return;
            }

            if (kind == 0)
            {
                ResourceManager.AddResourceByType(ResourceManager.ResourceType.MONEY, Balance.ADInstantCurrencyCount, false);
            }
            else if (kind == 1)
            {
                ResourceManager.AddResourceByType(ResourceManager.ResourceType.STARS, Balance.ADInstantStarCount, false);
            }

            DataManager.SavePlayerPrefs();
        });
    }

    public void I_AddInstantCurrency(object? data)
    {
        if (data is not AddInstantCurrency_Message m || m.Count <= 0)
        {
            return;
        }

        ResourceManager.AddResourceByType(m.Type, m.Count, false);
        if (m.Type == ResourceManager.ResourceType.STARS)
        {
            Player.WatchedADStarsCount = Saturating.Increment(Player.WatchedADStarsCount);
            GempWrapper.SendGAAnalytics(GAAnalyticsType.FreeStarsRVFinish);
            GempWrapper.SendGAAnalytics(GAAnalyticsType.SourceRewardFreeStars, Balance.ADInstantStarCount);
            // Stars can raise the level here only while no order is under way; in any other loop
            // state they are just added.
            if (EffectiveLoopState == GameState.GameNotStarted)
            {
                UpdateLevelFromStars();
            }
        }
        else if (m.Type == ResourceManager.ResourceType.MONEY)
        {
            Player.WatchedADCurrencyCount = Saturating.Increment(Player.WatchedADCurrencyCount);
            GempWrapper.SendGAAnalytics(GAAnalyticsType.EasyMoneyRVFinish);
            GempWrapper.SendGAAnalytics(GAAnalyticsType.SourceRewardEasyMoney, Balance.ADInstantCurrencyCount);
        }

        DataManager.SavePlayerPrefs();
    }

    public void I_UIButtonMainScreenX2Income(object? data)
    {
        // A tap while the ratio is 2 does not even open a video, whereas the message handler below
        // restarts the period.
        if (IsAdX2RatioActive)
        {
            return;
        }

        LogSystem.Log("领取双倍奖励");
        GempWrapper.SendGAAnalytics(GAAnalyticsType.X2IncomeRVStart);
        RewardedVideo.Show(code =>
        {
            if (RewardedVideo.IsWatched(code) && !IsDestroyed)
            {
                AddX2IncomeAfterWatchingAd(true);
            }
        });
    }

    public void I_ADAdd2XIncome(object? data)
    {
        if (data is ADAdd2XIncome_Message)
        {
            AddX2IncomeAfterWatchingAd(true);
        }
    }

    /// <summary>Bound to a scene control: starts the doubled income as after a watched video (false: nothing).</summary>
    public void AddX2IncomeAfterWatchingAd(bool ok)
    {
        if (!ok)
        {
            return;
        }

        // Overwrites the start, so time left over is replaced, not extended: with a 600 second
        // duration and 200 left, the result is 600, not 800. It must precede CheckX2Income, which
        // computes from it.
        Player.AdX2StartTime = UnixTimeNow();
        CheckX2Income();
        GempWrapper.SendGAAnalytics(GAAnalyticsType.X2IncomeRVFinish);
        DataManager.SavePlayerPrefs();
    }

    /// <summary>Sets the ratio from the time left: 2 and the countdown while some is left, else 1 and the full duration shown.</summary>
    public void CheckX2Income()
    {
        int left = GetX2IconmeRemainingTime;
        LogSystem.Log("剩余时间：" + left.ToString(CultureInfo.InvariantCulture));
        if (left <= 0)
        {
            GempWrapper.SetActive(GEMP.Events.UISpriteX2PromoButtonPushed, false);
            GempWrapper.SetText(GEMP.Events.UITextMainScreenX2IncomeTimer, TimeUtils.FormatTime(Balance.AdX2IncomeDuration, 2, true, " "));
            Player.AdX2Ratio = 1;
            return;
        }

        Player.AdX2Ratio = 2;
        GempWrapper.SetActive(GEMP.Events.UISpriteX2PromoButtonPushed, true);
        // Keeps to one countdown; a running one picks up a new start time by itself.
        if (_x2Countdown == null || !_x2Countdown.IsRunning)
        {
            _x2ShownSeconds = int.MinValue;
            _x2Countdown = StartRoutine(X2Countdown());
        }
    }

    private IEnumerator X2Countdown()
    {
        while (true)
        {
            int left = GetX2IconmeRemainingTime;
            if (left <= 0)
            {
                // This routine still counts as running here, so the field is cleared first;
                // otherwise CheckX2Income, on finding time left after a clock change, would start
                // no new countdown.
                _x2Countdown = null;
                CheckX2Income();
                DataManager.SavePlayerPrefs();
                yield break;
            }

            // The text changes once a second; sending it every frame would only repeat it.
            if (left != _x2ShownSeconds)
            {
                _x2ShownSeconds = left;
                GempWrapper.SetText(GEMP.Events.UITextMainScreenX2IncomeTimer, TimeUtils.FormatTime(left, 2, true, " "));
            }

            yield return null;
        }
    }
}
