namespace CarService;

/// <summary>
/// Set up by the factory after creating a liquid sorting canister: its layers, its id (which also sets
/// and initialises its entities) and its target. The canister component implements it.
/// </summary>
public interface ICanisterAgentSetup
{
    void SetColorsPercent(List<(int ColorId, float Percent)> colorsPercent);

    void SetId(int id);

    void SetTargetColorPercent((int ColorId, float Percent) target);
}

/// <summary>The finger hint manager: started by the factory right after it is created.</summary>
public interface ITutorialFingerHintSetup
{
    void Init();
}
