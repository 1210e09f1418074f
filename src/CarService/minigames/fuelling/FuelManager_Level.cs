/*
 * Builds a level from a random template of the current difficulty and puts its gasolines on
 * shuffled buttons. I_GenerateLevel runs first and fills the state the pouring and result code
 * reads: the target price, a zero volume per gasoline and the start position of the first plane.
 * PrepareColorsAndButtons ties three orders together: the task colours come first, then the wrong
 * ones, and position k in _fuelButtonsId belongs to entry k of that sequence. GasolineOfButton
 * reads the same layout backwards, so the two must change together. The target marks are placed
 * later, when the tank animation reports in.
 */
using System.Numerics;
using CarService.Engine;

namespace CarService;

// Level generation: the task, the buttons and their gasolines, the car.
public sealed partial class FuelManager
{
    public void I_GenerateLevel(object? data)
    {
        var b = DataManager.BaseData;
        _currentDifficulty = GameUtils.GetCurrentDifficulty();
        int index = GameUtils.SelectRandomElement(_currentDifficulty.AvailableLevelsIds);
        // The chosen id serves as a list index and is forced into range: with 10 templates, id 12
        // gives index 9. The template list must not be empty, since Math.Clamp throws when the
        // maximum is below the minimum.
        index = Math.Clamp(index, 0, b.LevelsTemplateList.Count - 1);
        _currentLevel = b.LevelsTemplateList[index].GenerateLevelWithCustomColors(GameUtils.GetAvailableColorsIds());
        _hasLevel = true;

        // Sum of the task's shares, for example 0.3 + 0.5 = 0.8. PourTick scales it to decide when
        // the finish button appears.
        _maxFuelLevel = 0f;
        for (int i = 0; i < _currentLevel.Colors.Count; i++)
        {
            _maxFuelLevel += _currentLevel.Colors[i].ColorPercent;
        }

        _targetPrice = _currentLevel.TargetPrice;
        int level = DataManager.PlayerData.AnalyticsCurrentLevel;
        GempWrapper.SendGAAnalytics(GAAnalyticsType.LevelIdStart, 0, (int)Math.Round(_targetPrice), level);
        GempWrapper.SetText(GEMP.Events.UITextTargetPrice, FuelTexts.TargetPrice(_targetPrice));
        GempWrapper.SetText(GEMP.Events.UITextCurrentPrice, FuelTexts.StartPriceText);
        FuelTexts.PrepareCurrentPrices(_targetPrice + b.MaxOverPriceValue + 1f);

        PrepareColorsAndButtons();

        SetAnimatorState(1);
        _planesSizes.Clear();
        _gasolineIds.Clear();
        // Gives every listed gasoline a zero volume, so PourTick and Result can index _planesSizes
        // without a check. An id listed twice is added to _gasolineIds once.
        for (int i = 0; i < b.GasolineColorsList.Count; i++)
        {
            int id = b.GasolineColorsList[i].Id;
            if (!_planesSizes.ContainsKey(id))
            {
                _gasolineIds.Add(id);
            }

            _planesSizes[id] = 0f;
        }

        // The first plane starts at the pivot, or at the world origin when there is no pivot.
        // PourTick moves this point up as gasolines are stacked.
        _instantiatePlanePosition = PlanesStartPivot?.Position ?? Vector3.Zero;
        GempWrapper.SetActive(GEMP.Events.ButtonFinishFill, false);

        // Every load and restart pauses the game and nothing else lifts it for this mini-game, so the
        // level lifts it as it starts (as the tyre game does); otherwise no gesture would ever count.
        GempWrapper.GamePause(false);

        var car = b.Cars[DataManager.PlayerData.CurrentCarId];
        new CreateCar_Message(car.Types[_miniGameData?.CarType ?? 0]).Emit();
        GempWrapper.SetAnimatorState(GEMP.Events.GameplayCar, 1);
        GempWrapper.SetSprite(GEMP.Events.GOCarWheel, GameUtils.GetCurrentDiskSpriteName());

        if (GameManager.IsMiniGameTutorial)
        {
            GempWrapper.SendGAAnalytics(GAAnalyticsType.TutorialFuelStageStart, -1, -1, "1");
        }
    }

    private void PrepareColorsAndButtons()
    {
        var colors = _currentLevel.Colors;
        int n = colors.Count;
        GempWrapper.SetActive(GEMP.Events.ButtonFill, false);
        _liquidKeyColors.Clear();
        for (int i = 0; i < n; i++)
        {
            // Key index of a task gasoline is its place in the task, 0 to n - 1; wrong gasolines
            // continue from n below.
            _liquidKeyColors[colors[i].GasolineColorId] = i;
        }

        // Shuffling the ids is what mixes right and wrong buttons on screen. With ids 2, 0, 3, 1
        // and two task colours, the task gets buttons 2 and 0, and wrong gasolines get 3 and then
        // 1.
        GameUtils.Shuffle(_fuelButtonsId);
        var pairs = new List<(Color Color, Color GlassColor)>();
        for (int k = 0; k < n; k++)
        {
            var gasoline = colors[k].GasolineColor;
            GempWrapper.SetColor(GEMP.Events.UISpriteFuelLevel, gasoline.ColorUI, k);
            GempWrapper.SetText(GEMP.Events.UITextFuelLevel, FuelTexts.Share(colors[k].ColorPercent), k);
            GempWrapper.SetColor(GEMP.Events.UISpriteFillButtonColor, gasoline.ColorUI, _fuelButtonsId[k]);
            GempWrapper.SetActive(GEMP.Events.ButtonFill, true, _fuelButtonsId[k]);
            if (GameManager.IsMiniGameTutorial)
            {
                // Overwritten on each pass, so the tutorial ends up pointing at the button of the
                // last task colour.
                _tutorialButtonId = _fuelButtonsId[k];
            }

            pairs.Add((gasoline.Color, gasoline.GlassColor));
        }

        _wrongColorIdList.Clear();
        // Number of wrong gasolines wanted, limited by the buttons that exist: a difficulty asking
        // for 5 with 4 ids and 2 task colours gives 4 - 2 = 2. Zero or less means no wrong
        // buttons.
        int m = Math.Min(_currentDifficulty.FuelButtonsCount, _fuelButtonsId.Count) - n;
        if (m > 0)
        {
            var wrong = new List<int>();
            var available = GameUtils.GetAvailableColorsIds();
            for (int i = 0; i < available.Count; i++)
            {
                // Task gasolines are left out, otherwise a wrong button could carry a right
                // gasoline and overwrite its key index.
                if (!_liquidKeyColors.ContainsKey(available[i]))
                {
                    wrong.Add(available[i]);
                }
            }

            _wrongColorIdList.AddRange(GameUtils.SelectRandomRange(wrong, m));

            // Only the wrong gasolines actually drawn get a button: with fewer spare gasolines than
            // spare buttons the rest stay hidden.
            for (int j = 0; j < _wrongColorIdList.Count; j++)
            {
                int index = n + j;
                int id = _wrongColorIdList[j];
                var gasoline = DataManager.BaseData.GasolineColors[id];
                GempWrapper.SetColor(GEMP.Events.UISpriteFillButtonColor, gasoline.ColorUI, _fuelButtonsId[index]);
                GempWrapper.SetActive(GEMP.Events.ButtonFill, true, _fuelButtonsId[index]);
                _liquidKeyColors[id] = index;
                pairs.Add((gasoline.Color, gasoline.GlassColor));
            }
        }

        // The pairs are in key index order, task colours first, matching the values stored in
        // _liquidKeyColors.
        new SetCurrentLevelColors_Message(pairs).Emit();
    }

    /// <summary>The gasoline on the button with custom id <paramref name="buttonId"/>, or -1 for a button with none.</summary>
    public int GasolineOfButton(int buttonId)
    {
        // The position in the shuffled list decides the kind. With ids 2, 0, 3, 1, two task
        // colours and one wrong gasoline 7, button 3 is at position 2 and gives 7, while button 1
        // has w = 1 and gives -1.
        int p = _fuelButtonsId.IndexOf(buttonId);
        int n = TaskCount;
        if (p < 0)
        {
            return -1;
        }

        if (p < n)
        {
            return _currentLevel.Colors[p].GasolineColorId;
        }

        int w = p - n;
        return w < _wrongColorIdList.Count ? _wrongColorIdList[w] : -1;
    }

    /// <summary>
    /// Marks sit at running totals, because the gasolines are stacked: shares 0.3 and 0.5 give
    /// marks at 0.3 and 0.8 of the way from _yMinPosition to _yMaxPosition.
    /// </summary>
    private void PlaceTargetMarks()
    {
        float s = 0f;
        for (int i = 0; i < _currentLevel.Colors.Count; i++)
        {
            s += _currentLevel.Colors[i].ColorPercent;
            var mark = Templates.Instantiate(FuelTemplates.DottedLine, Transform);
            mark.Transform.Position = new Vector3(MarksX, Mathf.Lerp(_yMinPosition, _yMaxPosition, s), 0f);
            Tint(mark, _currentLevel.Colors[i].GasolineColor.ColorUI);

            _dottedLines.Add(mark);
        }
    }

    /// <summary>
    /// Reused by Tint to avoid a new list per call. It is emptied before and after use, so it must
    /// not be relied on between calls.
    /// </summary>
    private readonly List<ITintable> _tintScratch = new();

    private void Tint(GameObject target, Color color)
    {
        _tintScratch.Clear();
        target.GetComponentsInChildren(_tintScratch, true);
        for (int i = 0; i < _tintScratch.Count; i++)
        {
            _tintScratch[i].Color = color;
        }

        _tintScratch.Clear();
    }

    /// <summary>
    /// Runs on confirming and again on tear-down. Clearing the list makes the second call harmless,
    /// and marks already destroyed elsewhere are skipped.
    /// </summary>
    private void DestroyTargetMarks()
    {
        for (int i = 0; i < _dottedLines.Count; i++)
        {
            if (!_dottedLines[i].IsDestroyed)
            {
                _dottedLines[i].Destroy();
            }
        }

        _dottedLines.Clear();
    }
}
