/*
 * Searches the bot's scene on each call and taps the first finish button that can be pressed,
 * returning whether it tapped one.
 */
using CarService.Engine;

namespace CarService.Tests.TestSupport;

/// <summary>Plays a stand-in mini-game: taps the "完成" button of its panel.</summary>
public sealed class StandInMiniGameAutoplay : IMiniGameAutoplay
{
    private readonly List<StandInMiniGameManager> _found = new();

    public bool Play(AutoplayBot bot)
    {
        bot.Scene.FindAll(_found);
        for (int i = 0; i < _found.Count; i++)
        {
            var manager = _found[i];
            var button = manager.FinishButton;
            // Finishing a level sets IsCollected, so a manager already played is passed over while
            // its object still exists.
            if (manager.IsDestroyed || manager.IsCollected || button == null || !button.GameObject.ActiveInHierarchy || !button.IsInteractable())
            {
                continue;
            }

            var rect = button.GetComponent<RectTransform>();
            if (rect != null)
            {
                bot.Tap(rect, StandInMiniGameManager.FinishLabel);
                return true;
            }
        }

        return false;
    }
}
