/*
 * Runs the last step of the tinting game, in which the player drags a scraper over the cut film
 * until its air bubbles are gone. ScraperInput turns pointer events into scraper moves, while
 * squeezed-out bubbles are reported separately to I_AirBubbleSqueezedOut, which takes them off
 * _airBubbles. The bubble that empties the list leads to Finish, which shows the ready state and
 * emits _completeLevelMessage after a pause. JudgeCut creates that message when a cut passes, so
 * while it is null neither ScraperInput nor Finish has any effect.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

public sealed partial class ToningManager
{
    public const float PauseBeforeResult = 2f;

    private BubbleScraper? _scraper;
    private bool _scraperHolded;
    private Vector3 _bubbleScraperOffsetPos;
    private bool _finished;
    private readonly List<Collider2D> _scraperHits = new();

    public bool ScraperHeld => _scraperHolded;

    public bool Finished => _finished;

    private void ScraperInput(PlayerInput_Message m)
    {
        if (_finished || _completeLevelMessage == null)
        {
            return;
        }

        var ray = PointerRay(m);
        var point = new Vector2(ray.Origin.X, ray.Origin.Y);
        switch (m.InputType)
        {
            case PlayerInputType.DOWN:
                var scraper = ScraperAt(point);
                if (scraper != null)
                {
                    _scraper = scraper;
                    _scraperHolded = true;
                    float z0 = _bubbleAppearAreas.Count > 0 ? _bubbleAppearAreas[0].Transform.Position.Z : 0f;
                    // Keeps the gap between the grab point and the scraper, so it does not jump to
                    // the pointer: grabbed at x 2 with the scraper at x 2.5, it stays 0.5 to the
                    // right. HOLD uses only X and Y of this offset.
                    _bubbleScraperOffsetPos = scraper.Transform.Position - new Vector3(point, z0);
                }

                break;
            case PlayerInputType.HOLD:
                if (_scraperHolded && _scraper != null)
                {
                    _scraper.Move(new Vector3(point.X + _bubbleScraperOffsetPos.X, point.Y + _bubbleScraperOffsetPos.Y, 0f));
                }

                break;
            case PlayerInputType.NONE:
            case PlayerInputType.CLICK:
                if (_scraperHolded && _scraper != null)
                {
                    _scraper.MoveToStartPosition();
                }

                _scraperHolded = false;
                _scraper = null;
                break;
        }
    }

    private BubbleScraper? ScraperAt(Vector2 point)
    {
        _scraperHits.Clear();
        Physics2D.OverlapPointAll(point, _scraperHits, Physics2D.AllLayers);
        BubbleScraper? found = null;
        for (int i = 0; i < _scraperHits.Count && found == null; i++)
        {
            if (_scraperHits[i].GameObject.ActiveInHierarchy)
            {
                found = _scraperHits[i].GameObject.GetComponent<BubbleScraper>();
            }
        }

        _scraperHits.Clear();
        return found;
    }

    public void I_AirBubbleSqueezedOut(object? data)
    {
        // Remove returns false for a bubble that is not, or no longer, on the list, so a repeated
        // message neither plays the sound nor counts twice.
        if (data is not AirBubbleSqueezedOut_Message m || m.Bubble is not AirBubble bubble || !_airBubbles.Remove(bubble))
        {
            return;
        }

        PlaySound(AudioData.SoundEffect.ToningBubleOut);
        Drops?.Pop(bubble.Transform.Position);
        if (_airBubbles.Count == 0)
        {
            Finish();
        }
    }

    private void Finish()
    {
        // If the bubbles run out before a cut has passed, this returns, and JudgeCut calls again
        // once the message exists.
        if (_finished || _completeLevelMessage == null)
        {
            return;
        }

        _finished = true;
        new TutorialHintSetActive_Message(false).Emit();
        ChangeTutorialStage(-1);
        _scraper?.MoveToStartPosition();
        _scraperHolded = false;
        _scraper = null;
        GempWrapper.SetActive(GEMP.Events.GOBubbleScraper, false);
        GempWrapper.SetAnimatorState(GEMP.Events.UIToningScreen, 2);
        GempWrapper.SetActive(GEMP.Events.UITextToningReady, true);
        PlaySound(AudioData.SoundEffect.NiceCoolDone);
        new EntityParticleSystemPlay_Message(GEMP.Events.UIParticleReadyShine, new EntityCustomData(-1)).Emit();
        var message = _completeLevelMessage;
        CommonUtils.Delay(this, PauseBeforeResult, () => message.Emit());
    }
}
