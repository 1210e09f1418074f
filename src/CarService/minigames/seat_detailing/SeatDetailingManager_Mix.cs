/*
 * Runs the mixing phase, from building a level to opening the seat for cleaning. I_GenerateLevel
 * picks a level, sets up its fill buttons and renders the seat surfaces. Pressing and holding a
 * button then sends fill messages, and the canister answers with its fill and blended colour in
 * I_WashingCanisterReady. The first full canister is judged once: a match leads through MixCorrect
 * to ToCleaning after a delay, while a mismatch ends in MixWrong with the restart button. The flag
 * _mixJudged blocks further pouring in the time between.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

public sealed partial class SeatDetailingManager
{
    /// <summary>Delay from a judged mix (or a clean seat) to the next step.</summary>
    public const float StepDelay = 2f;

    /// <summary>Fill buttons of a level: at most three colours.</summary>
    public const int MaxButtons = 3;

    private readonly List<(Color Color, Color GlassColor)> _levelColors = new();
    private readonly FillWashingCanister_Message _fillMessage = new(Color.White, Color.White, Color.White);
    private int _holdedButtonId = -1;
    /// <summary>
    /// Counts events, not seconds: hold events while mixing and strokes while cleaning. Each new
    /// press or pick-up resets it.
    /// </summary>
    private float _vibroTime;

    /// <summary>The fill button being held (1-based), -1 for none.</summary>
    public int HeldButton => _holdedButtonId;

    /// <summary>The last fill and colour the canister reported.</summary>
    public float CanisterFill { get; private set; }

    public Color CanisterColor { get; private set; }

    public void I_GenerateLevel(object? data)
    {
        if (!MiniGameStart.ClaimLevel(data, ref _levelGenerated))
        {
            return;
        }

        var levels = DataManager.BaseData.DetailingLevelList;
        // With no level to choose from, an empty one stands in, and the code below copes with an
        // empty colour list by using white and enabling no buttons.
        _currentLevel = GameUtils.SelectRandomElement(levels) ?? new DataManager.DetailingLevel();
        var colors = _currentLevel.Colors;
        var first = colors.Count > 0 ? GameUtils.GetColorByHex(colors[0].Color.HexColor) : Color.White;
        _levelColors.Clear();
        // Slot 0 repeats the first colour so that button j + 1 matches slot j + 1. A level with
        // colours A and B gives the list A, A, B, with button 1 on A and button 2 on B.
        _levelColors.Add((first, first));
        _buttonColors.Clear();
        ColourRecipe.Clear();
        int buttons = Math.Min(colors.Count, MaxButtons);
        for (int j = 0; j < buttons; j++)
        {
            var c = GameUtils.GetColorByHex(colors[j].Color.HexColor);
            _levelColors.Add((c, c));
            GempWrapper.SetActive(GEMP.Events.ButtonSeatDetailingFill, true, j + 1);
            GempWrapper.SetColor(GEMP.Events.UISpriteSeatDetailingFillButtonColor, GameUtils.GetColorByHex(colors[j].Color.UIHexColor), j + 1);
            // The keys are the 1-based ids that the buttons send, and the pointer handlers ignore
            // an id that is not in this table.
            _buttonColors[j + 1] = (c, c, StreamColor(j));
            ColourRecipe.Add(GameUtils.GetColorByHex(colors[j].Color.UIHexColor), colors[j].Percent);
        }

        new SetCurrentLevelColors_Message(_levelColors).Emit();
        // Must come before MakeSurfaces, which draws the spot in this colour; the finished mix is
        // later judged against the same value.
        _targetColor = SeatRules.TargetColor(_currentLevel);
        MakeSurfaces();

        GempWrapper.SetActive(GEMP.Events.GOSeatDetailingCleaning, false);
        GempWrapper.SetActive(GEMP.Events.GOCarInsideView, false);
        GempWrapper.SetAnimatorState(GEMP.Events.GameplayCar, 1);
        GempWrapper.SetActive(GEMP.Events.GOSeatWashingCanister, true);
        GempWrapper.SetActive(GEMP.Events.UISeatDetailingMixing, true);
        GempWrapper.SetActive(GEMP.Events.UIDetailingColorTarget, true);
        ChangeTutorialStage(0);
        _currentGameState = GameState.Mixing;
    }

    /// <summary>
    /// The stream drops of button j + 1 are made in the key colour of liquid slot j + 1, which shows them
    /// in that slot's level colour (the level colours are handed to the slots above).
    /// </summary>
    public static Color StreamColor(int j) => LiquidMaterial.Shared.KeyColor(1 + Math.Clamp(j, 0, MaxButtons - 1));

    /// <summary>Renders the clean seat, the dirty seat and the spot, and hands them to the two surfaces and the cleaning system.</summary>
    private void MakeSurfaces()
    {
        var generatorObject = TextureGeneratorTemplate(null);
        generatorObject.Transform.Position = GeneratorPosition;
        var generator = generatorObject.GetComponent<SeatTextureGenerator>();
        GempWrapper.SetColor(GEMP.Events.UISpriteSeatDetailingSpotCollor, _targetColor);
        // Without a generator nothing is rendered and the cleaning system is not initialised for
        // this level.
        if (generator == null)
        {
            generatorObject.Destroy();
            return;
        }

        // Spot colour and seat art have to be set before the textures are taken below, because the
        // renders are made from them.
        generator.InitSpotColor(_targetColor);
        UseSeatArt(generator.Seat);
        UseSeatArt(Transform.FindDeep(SeatScene.CleanSeatName)?.GameObject);
        // If a surface is not assigned, a loose material takes its place, so the cleaning system
        // still gets its renders and masks.
        var seat = SeatPlaneRenderer?.Material ?? new SeatSurfaceMaterial();
        seat.SetTexture(SeatSurfaceMaterial.CleanTex, generator.GetCleanSeatTexture());
        seat.SetTexture(SeatSurfaceMaterial.DirtyTex, generator.GetDirtySeatTexture());
        seat.SetTexture(SeatSurfaceMaterial.MaskTex, SeatCleanerSystem.NewMask("seat mask"));
        var spot = SpotPlaneRenderer?.Material ?? new SeatSurfaceMaterial();
        spot.SetTexture(SeatSurfaceMaterial.CleanTex, new Texture(CarService.SeatTextureGenerator.RenderSize, CarService.SeatTextureGenerator.RenderSize, "no spot"));
        spot.SetTexture(SeatSurfaceMaterial.DirtyTex, generator.GetSpotTexture());
        spot.SetTexture(SeatSurfaceMaterial.MaskTex, SeatCleanerSystem.NewMask("spot mask"));
        generatorObject.Destroy();
        // Init reads the textures when it is called, so it comes after all the SetTexture calls.
        // The spot goes first and the seat second; only the seat's clean and dirty renders are
        // compared to find dirty cells, while the spot supplies just its mask.
        CleaningSystem?.Init(spot, seat);
        if (Foam != null && SeatPlaneRenderer != null)
        {
            // The foam lies on the spot wherever the generator put it.
            var uv = CarService.SeatTextureGenerator.TextureCoordOf(generator.LastSpotPlace);
            var size = SeatPlaneRenderer.Size;
            var centre = SeatPlaneRenderer.Transform.Position;
            // Texture coordinates run from 0 to 1 with 0.5 at the centre, so the offset is (uv -
            // 0.5) * size. On a seat 4 units wide, u = 0.75 puts the foam 1 unit right of the
            // centre. Its own Z is kept, and with it its depth.
            Foam.Transform.Position = new Vector3(centre.X + ((uv.X - 0.5f) * size.X), centre.Y + ((uv.Y - 0.5f) * size.Y), Foam.Transform.Position.Z);
        }
    }

    /// <summary>The seat picture of <paramref name="seat"/> takes the colour of the car's seats.</summary>
    private void UseSeatArt(GameObject? seat)
    {
        var look = seat?.GetComponent<SpriteRenderer>();
        // Does nothing when the object, its sprite renderer or the size is missing; otherwise the
        // new picture is made at the size the old one had.
        if (look?.Size is { } size)
        {
            look.Sprite = SeatArt.Sprite(_seatArt, size);
        }
    }

    /// <summary>
    /// Guards pressing and holding but not releasing, so a button let go during a pause still ends
    /// its pour.
    /// </summary>
    private bool CanMix() => _levelGenerated && !_mixJudged && !GameManager.GamePause && _currentGameState == GameState.Mixing;

    public void I_UIPointerDown(object? data)
    {
        if (data is not UIPointerDown_Message m || m.Event != GEMP.Events.ButtonSeatDetailingFill || !CanMix())
        {
            return;
        }

        int id = m.Customdata?.CustomId ?? -1;
        if (!_buttonColors.ContainsKey(id))
        {
            return;
        }

        _vibroTime = 0f;
        // A later press takes over from an earlier one. After pressing 1 and then 2, holds and the
        // release of 1 are ignored and only 2 pours.
        _holdedButtonId = id;
        PlaySound(AudioData.SoundEffect.WaterPour);
    }

    public void I_UIHold(object? data)
    {
        if (data is not UIHold_Message m || m.Event != GEMP.Events.ButtonSeatDetailingFill || !CanMix())
        {
            return;
        }

        int id = m.Customdata?.CustomId ?? -1;
        // The id test alone is not enough: with no button held and no id in the message both sides
        // are -1, and the table lookup is what rejects that case.
        if (id != _holdedButtonId || !_buttonColors.TryGetValue(id, out var colors))
        {
            return;
        }

        float before = _vibroTime;
        _vibroTime += 1f;
        // True on the 16th hold event after a reset, which gives a steady pulse while pouring.
        if (before == 15f)
        {
            Vibrate(false);
            _vibroTime = 0f;
        }

        // One message object is refilled for each hold event, so a receiver that keeps a reference
        // to it would see its colours change.
        _fillMessage.ColorToAdd = colors.Color;
        _fillMessage.GalssColorToAdd = colors.Glass;
        _fillMessage.ParticlesColor = colors.Particles;
        _fillMessage.Emit();
    }

    public void I_UIPointerUp(object? data)
    {
        // Also drops the release that follows a full canister, since judging the mix has already
        // cleared the held button.
        if (data is not UIPointerUp_Message m || m.Event != GEMP.Events.ButtonSeatDetailingFill || _holdedButtonId < 0)
        {
            return;
        }

        // Only the held button's release counts; a stray release of another button leaves the pour as it is.
        if ((m.Customdata?.CustomId ?? -1) != _holdedButtonId)
        {
            return;
        }

        _holdedButtonId = -1;
        GEMP.Emit(GEMP.Events.SaveCurrentWashingColor, null);
        PlaySound(AudioData.SoundEffect.WaterPour, SFXEntity.SoundEventType.StopSingleEffect);
    }

    public void I_WashingCanisterReady(object? data)
    {
        if (data is not WashingCanisterReady_Message m || !_levelGenerated || _mixJudged || _currentGameState != GameState.Mixing)
        {
            return;
        }

        CanisterFill = m.FillPercent;
        CanisterColor = m.ResColor;
        GempWrapper.SetColor(GEMP.Events.UISpriteSeatDetailingCurrentCollor, m.ResColor);
        // Runs on every report from 0.4 upwards, so the tutorial stage is requested repeatedly
        // until the canister is full.
        if (m.FillPercent >= 0.4f)
        {
            ChangeTutorialStage(1);
        }

        if (m.FillPercent < 1f)
        {
            return;
        }

        // Set before the outcome is handled, so later canister reports return early and the mix
        // cannot be judged twice.
        _mixJudged = true;
        // The button may still be down when the canister fills. Its release will be ignored once
        // the id is cleared, so the pouring sound has to stop here.
        if (_holdedButtonId >= 0)
        {
            _holdedButtonId = -1;
            PlaySound(AudioData.SoundEffect.WaterPour, SFXEntity.SoundEventType.StopSingleEffect);
        }

        if (SeatRules.IsMixCorrect(m.ResColor, _targetColor))
        {
            MixCorrect(m.ResColor);
        }
        else
        {
            MixWrong();
        }
    }

    private void MixCorrect(Color mix)
    {
        // Kept because the foam takes the player's own mix colour in ToCleaning, not the target
        // colour.
        _resColor = mix;
        GempWrapper.SetActive(GEMP.Events.UISeatDetailingMixing, false);
        GempWrapper.SetAnimatorState(GEMP.Events.UISeatDetailingScreen, 2);
        GempWrapper.SetActive(GEMP.Events.UITextHUDReady, true);
        PlaySound(AudioData.SoundEffect.NiceCoolDone);
        Vibrate(true);
        new EntityParticleSystemStop_Message(GEMP.Events.UIParticleReadyShine).Emit();
        new EntityParticleSystemPlay_Message(GEMP.Events.UIParticleReadyShine).Emit();
        ChangeTutorialStage(-1);
        // The state stays Mixing during this delay, so the wand cannot be used yet, and _mixJudged
        // keeps the buttons from pouring.
        CommonUtils.Delay(this, StepDelay, ToCleaning);
    }

    private void ToCleaning()
    {
        GempWrapper.SetAnimatorState(GEMP.Events.UISeatDetailingScreen, 0);
        new EntityParticleSystemStop_Message(GEMP.Events.UIParticleReadyShine).Emit();
        GempWrapper.SetActive(GEMP.Events.UITextHUDReady, false);
        GempWrapper.SetActive(GEMP.Events.ButtonFinishWashing, false);
        GempWrapper.SetActive(GEMP.Events.UISeatDetailingMixing, false);
        GempWrapper.SetActive(GEMP.Events.UIDetailingColorTarget, false);
        _washingCanister?.SetActive(false);
        GempWrapper.SetActive(GEMP.Events.GOSeatWashingCanister, false);
        // Has to be set before the cleaned share is reported at the end of this method, because
        // I_SeatCleanPercentUpdated drops reports in any other state.
        _currentGameState = GameState.Cleaning;
        VacumConnectingView?.SetActive(false);
        VacumCliningView?.SetActive(true);
        GempWrapper.SetActive(GEMP.Events.GOSeatCleaner, true);
        GempWrapper.SetActive(GEMP.Events.GOSeatDetailingCleaning, true);
        GempWrapper.SetActive(GEMP.Events.UISeatDetailingCleaning, true);
        SetPercentText(0f);
        ChangeTutorialStage(3);
        GempWrapper.SetActive(GEMP.Events.GOCarInsideView, true);
        if (Foam != null)
        {
            Foam.SetColor(_resColor);
            Foam.Appear();
        }

        DestroyCar();

        // A seat with nothing dirty on it is clean already: the share is reported only when a cell is
        // cleaned, so without this report such a level would never end.
        if (CleaningSystem is { MaxDirtyPixelCount: 0 } cleaning)
        {
            // With no dirty cells CleanPercent is 1, so this report shows 100% and goes through
            // the usual finish check.
            cleaning.UpdateSeatCleanPercent();
        }
    }

    private void MixWrong()
    {
        // The state remains Mixing and _mixJudged remains true, so nothing more can be poured and
        // ToCleaning is not scheduled.
        _mixWrong = true;
        ChangeTutorialStage(-1);
        GempWrapper.SetActive(GEMP.Events.UISeatDetailingMixing, false);
        GempWrapper.SetAnimatorState(GEMP.Events.UISeatDetailingScreen, 3);
        GempWrapper.SetActive(GEMP.Events.UITextSeatDetailingTooMuch, true);
        PlaySound(AudioData.SoundEffect.Fail);
        // The restart button appears one second later, leaving the failure text and animation time
        // to be seen first.
        CommonUtils.Delay(this, 1f, () =>
        {
            GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, true, HudKit.RestartButtonId);
            GempWrapper.SetAnimatorState(GEMP.Events.UISeatDetailingScreen, 0);
        });
    }
}
