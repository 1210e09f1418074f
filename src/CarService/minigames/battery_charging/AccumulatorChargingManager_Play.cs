/*
 * Turns pointer input into the steps of battery charging up to the charge bar, and drives the
 * tutorial hints along the way. Dropping the cover clear of its area opens cable plugging; exits
 * filled with the target power switch to FullView while the animator moves the view; two clamps
 * start the charging. Cover and wires share one gesture: press picks the item, hold moves it,
 * release decides its fate and clears it. TryConnectWireToExit and DisconectWire keep the power
 * sum and clamp count in step with what is plugged in. Tutorial stages travel as an event that
 * I_ChangeTutorialStage answers.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

public sealed partial class AccumulatorChargingManager
{
    /// <summary>The cover follows the pointer; dropped outside its area it is gone and the cables may be plugged.</summary>
    private void OpenBox()
    {
        var p = PointerWorld();
        if (Input.PointerPressedThisFrame)
        {
            // The search is limited to the Default layer and the cover's name, so the drop area
            // around it, which has its own layer, is not picked up instead.
            var hit = GrabArea.FindNamed(new Vector2(p.X, p.Y), LayerMask.GetMask("Default"), CoverName)?.GameObject;
            if (hit != null)
            {
                _coverPickedUp = true;
                _cover = hit.GetComponent<DraggableItem>();
            }
        }

        if (Input.PointerHeld && _coverPickedUp && _cover != null)
        {
            _cover.Move(new Vector3(p.X, p.Y, _cover.Transform.Position.Z));
        }

        if (!Input.PointerReleasedThisFrame || _cover == null)
        {
            return;
        }

        // The pointer's position decides here, not the cover's centre, so a cover held by its edge
        // counts as outside once the pointer leaves the area.
        if (HitNamed(p, LayerMask.GetMask(DraggableAreaLayer), CoverAreaName) != null)
        {
            _cover.MoveToStartPosition();
        }
        else
        {
            Find(CoverAreaName)?.SetActive(false);
            _currentGameState = GameState.ChargeWireConnection;
            _cover.GameObject.Destroy();
            // Stage -1 matches no hint, so it just clears the finger and text until stage 1
            // arrives half a second later.
            ChangeTutorialStage(-1);
            Vibrate();
            CommonUtils.Delay(this, 0.5f, () => ChangeTutorialStage(1));
        }

        _coverPickedUp = false;
        _cover = null;
    }

    /// <summary>
    /// The head name selects which kind of wire can be grabbed, since plugs and clamps are named
    /// differently. A drag spans many frames, so the wire stays in _currentWire until release.
    /// </summary>
    private void ControllWire(string headName)
    {
        var p = PointerWorld();
        if (Input.PointerPressedThisFrame)
        {
            var hit = GrabArea.FindNamed(new Vector2(p.X, p.Y), Physics2D.AllLayers, headName)?.GameObject;
            var wire = hit?.GetComponent<Wire>();
            if (wire != null)
            {
                _currentWire = wire;
                _wirePickedUp = true;
                Vibrate();
                // A plugged wire is unplugged at the press, so the totals are already right while
                // it is in the hand and the release can treat it as a loose wire.
                if (wire.Connected)
                {
                    DisconectWire(wire);
                }
            }
        }

        if (Input.PointerHeld && _wirePickedUp && _currentWire != null)
        {
            _currentWire.Move(new Vector3(p.X, p.Y, -1f));
        }

        if (!Input.PointerReleasedThisFrame || _currentWire == null)
        {
            return;
        }

        var current = _currentWire;
        if (current.Connected)
        {
            DisconectWire(current);
            current.MoveToStartPosition();
        }
        else if (current.NearExit)
        {
            if (TryConnectWireToExit(current))
            {
                Vibrate();
            }
            else
            {
                current.MoveToStartPosition();
            }
        }
        else
        {
            current.MoveToStartPosition();
            // With no cable left in an exit the tutorial goes back to the first cable: if the
            // first one is pulled out at stage 2 and dropped clear, the flag resets so that
            // plugging it again leads to stage 2 once more.
            if (GameManager.IsMiniGameTutorial && _currentTutorialStage <= 2 && ConnectedCables() == 0 && current is not ColoredWire)
            {
                _wireConnectionSecondHintShowed = false;
                ChangeTutorialStage(1);
            }
        }

        _currentWire = null;
        _wirePickedUp = false;
    }

    private void DisconectWire(Wire wire)
    {
        // The state is read before Disconnect changes it, so a loose wire is not subtracted twice.
        // With 60 and 140 plugged, pulling 60 takes the sum from 200 to 140.
        bool was = wire.Connected;
        wire.Disconnect();
        if (!was)
        {
            return;
        }

        if (wire is ColoredWire)
        {
            _accumulatorWireConnectedCount = Math.Max(0, _accumulatorWireConnectedCount - 1);
        }
        else if (_wirePowers.TryGetValue(wire, out int power))
        {
            _connectedPower -= power;
            SetCurrentText();
        }
    }

    private int ConnectedCables()
    {
        int n = 0;
        for (int i = 0; i < _allWires.Count; i++)
        {
            if (_allWires[i].Connected)
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// Returns false when the wire must go home, and true when it stays plugged, even if the
    /// finished sum turns out wrong.
    /// </summary>
    private bool TryConnectWireToExit(Wire wire)
    {
        if (wire is ColoredWire)
        {
            return ConnectClamp(wire);
        }

        var exit = wire.CollidedExit;
        // An exit holds one cable, so a second one dropped on it is refused.
        for (int i = 0; i < _allWires.Count; i++)
        {
            if (_allWires[i] != wire && _allWires[i].Connected && _allWires[i].ConnectedExit == exit)
            {
                return false;
            }
        }

        // The tutorial accepts the pair in its listed order. With pair indexes 0 and 2, stage 1
        // takes just cable 0 and stage 2 just cable 2; the stage changes half a second after the
        // first plug, so the second cable is refused until then.
        if (GameManager.IsMiniGameTutorial && _correctPairIndexes.Count == 2 &&
            ((_currentTutorialStage == 1 && IndexOf(wire) != _correctPairIndexes[0]) || (_currentTutorialStage == 2 && IndexOf(wire) != _correctPairIndexes[1])))
        {
            return false;
        }

        PlaySound(AudioData.SoundEffect.AccumJackConnect);
        wire.Connect();
        if (_wirePowers.TryGetValue(wire, out int power))
        {
            _connectedPower += power;
        }

        SetCurrentText();
        // This test must come before the next one, which sets the flag: the first tutorial cable
        // then skips this branch, and the second one enters it and hides the hint.
        if (_wireConnectionSecondHintShowed)
        {
            GempWrapper.SetActive(GEMP.Events.UITutorialTextParent, false, 1);
            HideHint();
        }

        if (GameManager.IsMiniGameTutorial && !_wireConnectionSecondHintShowed)
        {
            _wireConnectionSecondHintShowed = true;
            GempWrapper.SetActive(GEMP.Events.UITutorialTextParent, false, 0);
            HideHint();
            CommonUtils.Delay(this, 0.5f, () => ChangeTutorialStage(2));
        }

        // The sum is judged once the exits are full. A wrong sum shows WrongText and leaves the
        // state alone, so the player can pull a cable out, which puts the number back.
        if (ConnectedCables() == _exits.Count)
        {
            if (_connectedPower == _targetPower)
            {
                SetCurrentText();
                _currentGameState = GameState.FullView; // nothing is handled while the view moves to the battery
                _animator?.SetInteger(AnimatorController.StateParameter, 1);
            }
            else if (CurrentText != null)
            {
                CurrentText.Text = WrongText;
            }
        }

        return true;
    }

    /// <summary>
    /// Clamps add no power; they are counted, and the second one starts the charging.
    /// </summary>
    private bool ConnectClamp(Wire wire)
    {
        PlaySound(AudioData.SoundEffect.AccumJackConnect);
        wire.Connect();
        _accumulatorWireConnectedCount++;
        if (GameManager.IsMiniGameTutorial && !_accumulatorConnectionSecondHintShowed && _accumulatorWireConnectedCount == 1 && wire.GameObject.CompareTag(BlueClampTag))
        {
            _accumulatorConnectionSecondHintShowed = true;
            CommonUtils.Delay(this, 0.5f, () =>
            {
                // The second clamp may go on during the half second, so the state is checked again
                // before the finger points at the red clamp.
                if (_currentGameState == GameState.AccumulatorConnecting)
                {
                    GempWrapper.MoveTutorialFinger(GEMP.Events.UITutorialPivotAccumulatorCharge, 8, GEMP.Events.UITutorialPivotAccumulatorCharge, 9, true);
                }
            });
        }

        if (_accumulatorWireConnectedCount >= 2)
        {
            _currentGameState = GameState.AccumulatorCharge;
            if (GameManager.IsMiniGameTutorial)
            {
                GempWrapper.SetActive(GEMP.Events.UITutorialTextParent, false, 2);
                HideHint();
                CommonUtils.Delay(this, 0.5f, () => ChangeTutorialStage(4));
            }

            PlaySound(AudioData.SoundEffect.AccumBarShowed);
            GempWrapper.SetActive(GEMP.Events.UISpriteAccumulatorChargeArea, true);
            GempWrapper.SetActive(GEMP.Events.UIButtonChargeAccumulator, true);
            StartCharging();
        }

        return true;
    }

    /// <summary>
    /// The position in _allWires is what _correctPairIndexes refers to. A wire not in the list
    /// gives -1, which matches neither member of the pair.
    /// </summary>
    private int IndexOf(Wire wire)
    {
        for (int i = 0; i < _allWires.Count; i++)
        {
            if (_allWires[i] == wire)
            {
                return i;
            }
        }

        return -1;
    }

    private void SetCurrentText()
    {
        if (CurrentText != null)
        {
            CurrentText.Text = string.Format(PowerFormat, _connectedPower);
        }
    }

    private static void HideHint() => new TutorialHintSetActive_Message(false).Emit();

    private void ChangeTutorialStage(int stage) => GEMP.Emit(GEMP.Events.ChangeTutorialStage, new ChangeTutorialStage_Message(stage));

    /// <summary>
    /// Answers the stage event; outside the tutorial it does nothing, so callers may emit stages
    /// without checking first.
    /// </summary>
    public void I_ChangeTutorialStage(object? data)
    {
        if (data is not ChangeTutorialStage_Message m || !GameManager.IsMiniGameTutorial)
        {
            return;
        }

        HideHint();
        GempWrapper.SetActive(GEMP.Events.UITutorialTextParent, false);
        _currentTutorialStage = m.StagelId;
        // A stage is reported when it is higher than the last one sent, so going 1, 2, back to 1
        // does not report stage 1 again.
        if (m.StagelId >= 0 && m.StagelId > _lastAnalStageSend)
        {
            _lastAnalStageSend = m.StagelId;
            AnalyticsManager.SendMinigameTutorialStart(m.StagelId);
        }

        var texts = DataManager.BaseData.AccumulatorСhargingTutorialText;
        const GEMP.Events pivot = GEMP.Events.UITutorialPivotAccumulatorCharge;
        switch (m.StagelId)
        {
            case 0:
                GempWrapper.MoveTutorialFinger(pivot, 0, pivot, 1, false);
                ShowText(texts, 0, 0);
                break;
            case 1:
                GempWrapper.MoveTutorialFinger(pivot, CablePivot(0), pivot, 3, true);
                ShowText(texts, 1, 1);
                break;
            case 2:
                GempWrapper.MoveTutorialFinger(pivot, CablePivot(1), pivot, 5, true);
                ShowText(texts, 1, 1);
                break;
            case 3:
                GempWrapper.MoveTutorialFinger(pivot, 6, pivot, 7, true);
                ShowText(texts, 1, 2);
                break;
            case 4:
                GempWrapper.ClickTutorialFinger(pivot, 10);
                ShowText(texts, 2, 2);
                break;
        }
    }

    /// <summary>The finger pivot over the cable at the given member of the correct pair: 2, 4 or 11 by socket position.</summary>
    private int CablePivot(int member)
    {
        // A missing pair member falls back to position 0, which gives pivot 2.
        int position = member < _correctPairIndexes.Count ? _correctPairIndexes[member] : 0;
        return position == 0 ? 2 : position == 1 ? 4 : 11;
    }

    /// <summary>
    /// The entry picks the text and the box picks where it appears, so stages 1 and 3 show the same
    /// text in different boxes. A list that is too short gives an empty text, not an exception.
    /// </summary>
    private static void ShowText(List<string> texts, int entry, int box)
    {
        GempWrapper.SetText(GEMP.Events.UITextTutorialHint, entry < texts.Count ? texts[entry] : string.Empty, box);
        GempWrapper.SetActive(GEMP.Events.UITutorialTextParent, true, box);
    }
}
