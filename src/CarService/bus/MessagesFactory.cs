/*
 * Turns creation parameters into typed messages: each constructor hands a fixed event of its own
 * to GEMPBaseMessage and stores its arguments in public fields. The classes create nothing and
 * check nothing, so an id, a name or a position is passed on just as given. Classes without fields
 * ask for something that needs no parameters; their type and event are the whole request.
 */
using System.Numerics;

namespace CarService;

// Requests to the factory, which creates the named manager or object.

public sealed class CreateMiniGameManager_Message : GEMPBaseMessage
{
    /// <summary>Mini-game id (position in the balance data's mini-game list).</summary>
    public int Id;

    public CreateMiniGameManager_Message(int id)
        : base(GEMP.Events.CreateMiniGameManager)
    {
        Id = id;
    }
}

public sealed class CreateCar_Message : GEMPBaseMessage
{
    /// <summary>Car resource template under "Cars/".</summary>
    public string PrefabName;

    public CreateCar_Message(string prefabName)
        : base(GEMP.Events.CreateCar)
    {
        PrefabName = prefabName;
    }
}

public sealed class CreateTutorialHint_Message : GEMPBaseMessage
{
    public CreateTutorialHint_Message()
        : base(GEMP.Events.CreateTutorialHint)
    {
    }
}

public sealed class CreateCanisterAgent_Message : GEMPBaseMessage
{
    public Vector3 InstantiatePosition;

    /// <summary>The liquid layers from bottom to top: level colour id and share.</summary>
    public List<(int ColorId, float Percent)> ColorsPercent;
    public int Id;

    /// <summary>Not set by the constructor.</summary>
    public Dictionary<int, int>? ColorsKeys;
    public (int ColorId, float Percent) TargetColorPercent;

    /// <summary>
    /// Leaves ColorsKeys null; a sender that wants it assigns it after construction, and a reader
    /// must allow for null.
    /// </summary>
    public CreateCanisterAgent_Message(Vector3 instantiatePosition, List<(int ColorId, float Percent)> colorsPercent, int id, (int ColorId, float Percent) targetColorPercent)
        : base(GEMP.Events.CreateCanisterAgent)
    {
        InstantiatePosition = instantiatePosition;
        // Keeps the caller's list, not a copy: layers added or cleared afterwards change in this
        // message too.
        ColorsPercent = colorsPercent;
        Id = id;
        // A tuple is a value type, so this field is a copy, unlike the list above.
        TargetColorPercent = targetColorPercent;
    }
}

public sealed class CreateFinalCompeteScreenManager_Message : GEMPBaseMessage
{
    public CreateFinalCompeteScreenManager_Message()
        : base(GEMP.Events.CreateFinalCompeteScreenManager)
    {
    }
}

public sealed class CreateWashingCanisterAgent_Message : GEMPBaseMessage
{
    public Vector3 FinalPos;
    public Vector3 PourOutPos;

    /// <summary>
    /// Both positions have the same type, so swapped arguments compile; the final position comes
    /// first.
    /// </summary>
    public CreateWashingCanisterAgent_Message(Vector3 finalPos, Vector3 pourOutPos)
        : base(GEMP.Events.CreateWashingCanisterAgent)
    {
        FinalPos = finalPos;
        PourOutPos = pourOutPos;
    }
}

public sealed class CreateMainScreenManager_Message : GEMPBaseMessage
{
    public CreateMainScreenManager_Message()
        : base(GEMP.Events.CreateMainScreenManager)
    {
    }
}

public sealed class CreateShopManager_Message : GEMPBaseMessage
{
    public CreateShopManager_Message()
        : base(GEMP.Events.CreateShopManager)
    {
    }
}

public sealed class CreateSeatDetailingCanisterAgent_Message : GEMPBaseMessage
{
    public Vector3 FinalPos;
    public Vector3 PourOutPos;

    /// <summary>
    /// Takes the same pair in the same order as the washing request; only type and event tell the
    /// two apart.
    /// </summary>
    public CreateSeatDetailingCanisterAgent_Message(Vector3 finalPos, Vector3 pourOutPos)
        : base(GEMP.Events.CreateSeatDetailingCanisterAgent)
    {
        FinalPos = finalPos;
        PourOutPos = pourOutPos;
    }
}
