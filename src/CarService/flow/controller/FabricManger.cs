using CarService.Engine;

namespace CarService;

/// <summary>
/// The one place where managers, screen views, cars and a few gameplay helpers are created: each
/// factory request on the bus names a resource template, which is built under the managers' parent,
/// under the user-interface root, or at the scene root. A request whose template does not exist
/// creates nothing. Registers with the bus when created (it must exist before the game controller
/// emits its views) and unregisters when destroyed; keeps no record of what it created.
/// </summary>
public sealed partial class FabricManger : BusEndpoint, ICreateMiniGameManager, ICreateCar, ICreateTutorialHint,
    ICreateCanisterAgent, ICreateWashingCanisterAgent, ICreateSeatDetailingCanisterAgent
{
    public const string CarsFolder = "Cars/";
    public const string TutorialHintTemplate = "TutorialFingerHintManager";
    public const string CanisterAgentTemplate = "СanisterAgent"; // first letter Cyrillic Es, as in the resources
    public const string WashingCanisterAgentTemplate = "WashingСanisterAgent"; // eighth letter Cyrillic Es
    public const string SeatDetailingCanisterAgentTemplate = "SeatDetailingCanisterAgent";

    private readonly List<ICanisterAgentSetup> _canisterScratch = new();
    private readonly List<ITutorialFingerHintSetup> _hintScratch = new();
    /// <summary>Parent of the managers (scene designer); the factory's own object when not set.</summary>
    public Transform? Managers { get; set; }

    /// <summary>User-interface root for views and the finger hint (scene designer); the factory's own object when not set.</summary>
    public Transform? UserInterface { get; set; }

    /// <summary>Builds a manager template under <see cref="Managers"/>; null when there is no such template.</summary>
    public GameObject? InstantiateManager(string managerName)
    {
        if (!Templates.Exists(managerName))
        {
            LogSystem.Log("No manager template " + managerName, LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return null;
        }

        return Templates.Instantiate(managerName, Managers ?? Transform);
    }

    /// <summary>The typed variant: the new manager's component of type <typeparamref name="T"/>.</summary>
    public T? InstantiateManager<T>(string managerName)
        where T : class => InstantiateManager(managerName)?.GetComponent<T>();

    /// <summary>Builds a view under <see cref="UserInterface"/> and initialises its entities.</summary>
    public GameObject? InstantiateUIView(string viewName)
    {
        if (!Templates.Exists(viewName))
        {
            LogSystem.Log("No view template " + viewName, LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return null;
        }

        var view = Templates.Instantiate(viewName, UserInterface ?? Transform);
        CommonUtils.InitEntity(view);
        return view;
    }

    public void I_CreateMiniGameManager(object? data)
    {
        if (data is not CreateMiniGameManager_Message m)
        {
            return;
        }

        GEMP.Emit(GEMP.Events.MiniGameManagerCreated, null);
        if (!DataManager.BaseData.MiniGames.TryGetValue(m.Id, out var record))
        {
            LogSystem.Log("No mini-game " + m.Id, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
            return;
        }

        LogSystem.Log("预制体名称：" + record.PrefabName);
        InstantiateManager(record.PrefabName);
    }

    public void I_CreateCar(object? data)
    {
        if (data is not CreateCar_Message m || string.IsNullOrEmpty(m.PrefabName))
        {
            return;
        }

        string name = CarsFolder + m.PrefabName;
        if (!Templates.Exists(name))
        {
            LogSystem.Log("No car template " + name, LogSystem.LogImportance.important, LogSystem.NotificationType.Warning);
            return;
        }

        CommonUtils.InitEntity(Templates.Instantiate(name, null));
    }

    public void I_CreateTutorialHint(object? data)
    {
        if (data is not CreateTutorialHint_Message || !Templates.Exists(TutorialHintTemplate))
        {
            return;
        }

        var hint = Templates.Instantiate(TutorialHintTemplate, UserInterface ?? Transform);
        _hintScratch.Clear();
        hint.GetComponents(_hintScratch);
        for (int i = 0; i < _hintScratch.Count; i++)
        {
            _hintScratch[i].Init();
        }

        _hintScratch.Clear();
    }

    public void I_CreateCanisterAgent(object? data)
    {
        if (data is not CreateCanisterAgent_Message m || !Templates.Exists(CanisterAgentTemplate))
        {
            return;
        }

        try
        {
            var canister = Templates.Instantiate(CanisterAgentTemplate, null);
            Place(canister, m.InstantiatePosition);
            _canisterScratch.Clear();
            canister.GetComponents(_canisterScratch);
            for (int i = 0; i < _canisterScratch.Count; i++)
            {
                _canisterScratch[i].SetColorsPercent(m.ColorsPercent);
                _canisterScratch[i].SetId(m.Id);
                _canisterScratch[i].SetTargetColorPercent(m.TargetColorPercent);
            }
        }
        catch (Exception e)
        {
            LogSystem.Log("出错：" + e.Message, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
        }
        finally
        {
            _canisterScratch.Clear();
        }
    }

    public void I_CreateWashingCanisterAgent(object? data)
    {
        if (data is CreateWashingCanisterAgent_Message m && Templates.Exists(WashingCanisterAgentTemplate))
        {
            Place(Templates.Instantiate(WashingCanisterAgentTemplate, null), m.FinalPos);
        }
    }

    public void I_CreateSeatDetailingCanisterAgent(object? data)
    {
        if (data is CreateSeatDetailingCanisterAgent_Message m && Templates.Exists(SeatDetailingCanisterAgentTemplate))
        {
            Place(Templates.Instantiate(SeatDetailingCanisterAgentTemplate, null), m.FinalPos);
        }
    }

    private static void Place(GameObject go, System.Numerics.Vector3 position)
    {
        go.Transform.Position = position;
        go.Transform.Rotation = System.Numerics.Quaternion.Identity;
    }
}
