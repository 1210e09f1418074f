namespace CarService;

/// <summary>
/// The ledger of money and stars. Committed amounts are saved with the progress; a second set of
/// pending amounts (the transaction of the mini-game being played) is committed or discarded whole.
/// Every change is announced with <c>UpdateResource</c>.
/// </summary>
public static partial class ResourceManager
{
    // Insertion-ordered: kinds keep the order they were first entered (money, then stars).
    private static List<KeyValuePair<ResourceType, int>>? _resources;
    private static List<KeyValuePair<ResourceType, int>>? _resourcesTransaction;

    public static bool IsInitialized => _resources != null;

    /// <summary>Builds the ledger from the balance defaults and the saved amounts, and announces each kind.</summary>
    public static void Init()
    {
        _resources = new List<KeyValuePair<ResourceType, int>>();
        _resourcesTransaction = new List<KeyValuePair<ResourceType, int>>();
        DataManager.ResourcesForSave = GetResourceForSave; // every save stores the committed amounts

        var defaults = DataManager.IsBalanceLoaded ? DataManager.BaseData.DefaultResources : new List<DataManager.PlayerPrefsDataObject.ResourceType>();
        foreach (ResourceType kind in Enum.GetValues<ResourceType>())
        {
            int count = 0;
            for (int i = 0; i < defaults.Count; i++)
            {
                if (defaults[i].Type == kind)
                {
                    count = defaults[i].Count;
                }
            }

            Set(_resources, kind, count);
        }

        var saved = DataManager.HasPlayerData ? DataManager.PlayerData.Resources : null;
        if (saved != null)
        {
            for (int i = 0; i < saved.Count; i++)
            {
                Set(_resources, saved[i].Type, saved[i].Count);
            }
        }

        for (int i = 0; i < _resources.Count; i++)
        {
            Announce(_resources[i].Key, _resources[i].Value, transaction: false, isAdd: false);
        }
    }

    /// <summary>The committed amounts in ledger order; initialises the ledger first when needed.</summary>
    public static List<DataManager.PlayerPrefsDataObject.ResourceType> GetResourceForSave()
    {
        if (_resources == null)
        {
            Init();
        }

        var list = new List<DataManager.PlayerPrefsDataObject.ResourceType>(_resources!.Count);
        for (int i = 0; i < _resources.Count; i++)
        {
            list.Add(new DataManager.PlayerPrefsDataObject.ResourceType(_resources[i].Key, _resources[i].Value));
        }

        return list;
    }

    public static int HasResourceByType(ResourceType type, bool transaction) =>
        TryGet(SetOf(transaction), type, out int amount) ? amount : 0;

    public static bool HasResourceByType(ResourceType type, int count, bool transaction) =>
        TryGet(SetOf(transaction), type, out int amount) && amount >= count;

    /// <summary>Adds to the chosen set. An add that would pass the 32-bit limit stops at the limit.</summary>
    public static void AddResourceByType(ResourceType type, int count, bool transaction)
    {
        var set = SetOf(transaction);
        TryGet(set, type, out int current);
        long sum = (long)current + count;
        int amount = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        Set(set, type, amount);
        Announce(type, amount, transaction, isAdd: true);
    }

    public static void AddResourceByType(DataManager.PlayerPrefsDataObject.ResourceType resource, bool transaction) =>
        AddResourceByType(resource.Type, resource.Count, transaction);

    /// <summary>
    /// Spends from the chosen set. Without enough and without clamp nothing changes and false is
    /// answered; with clamp the kind is emptied and false is still answered.
    /// </summary>
    public static bool SpendResourceByType(ResourceType type, int count, bool clamp, bool transaction)
    {
        var set = SetOf(transaction);
        bool enough = TryGet(set, type, out int current) && current >= count;
        if (!TryGet(set, type, out _))
        {
            Set(set, type, 0);
        }

        if (!enough && !clamp)
        {
            return false;
        }

        long left = (long)current - count;
        int amount = left < 0 ? 0 : (int)Math.Min(left, int.MaxValue);
        Set(set, type, amount);
        Announce(type, amount, transaction, isAdd: !transaction);
        return enough;
    }

    public static void SpendResourceByType(DataManager.PlayerPrefsDataObject.ResourceType resource, bool clamp, bool transaction) =>
        SpendResourceByType(resource.Type, resource.Count, clamp, transaction);

    /// <summary>Commits every pending amount, then empties the pending set.</summary>
    public static void CompleteTransaction()
    {
        var pending = SetOf(true);
        var snapshot = pending.ToArray();
        for (int i = 0; i < snapshot.Length; i++)
        {
            AddResourceByType(snapshot[i].Key, snapshot[i].Value, transaction: false);
            Announce(snapshot[i].Key, 0, transaction: true, isAdd: false);
        }

        pending.Clear();
    }

    /// <summary>Drops every pending amount.</summary>
    public static void DiscardTransaction()
    {
        var pending = SetOf(true);
        var snapshot = pending.ToArray();
        for (int i = 0; i < snapshot.Length; i++)
        {
            Announce(snapshot[i].Key, 0, transaction: true, isAdd: false);
        }

        pending.Clear();
    }

    /// <summary>A record of the kind with a random count from x (inclusive) to y (exclusive).</summary>
    public static DataManager.PlayerPrefsDataObject.ResourceType GetRandomCountResource(ResourceType type, DataManager.Vector2Int range) =>
        new(type, GameRandom.Range(range.x, range.y));

    /// <summary>Forgets the ledger (tests and a fresh start).</summary>
    internal static void Reset()
    {
        _resources = null;
        _resourcesTransaction = null;
    }

    private static List<KeyValuePair<ResourceType, int>> SetOf(bool transaction) =>
        (transaction ? _resourcesTransaction : _resources)
        ?? throw new InvalidOperationException("The resource ledger is not initialised: call ResourceManager.Init first.");

    private static bool TryGet(List<KeyValuePair<ResourceType, int>> set, ResourceType type, out int amount)
    {
        for (int i = 0; i < set.Count; i++)
        {
            if (set[i].Key == type)
            {
                amount = set[i].Value;
                return true;
            }
        }

        amount = 0;
        return false;
    }

    private static void Set(List<KeyValuePair<ResourceType, int>> set, ResourceType type, int amount)
    {
        for (int i = 0; i < set.Count; i++)
        {
            if (set[i].Key == type)
            {
                set[i] = new KeyValuePair<ResourceType, int>(type, amount);
                return;
            }
        }

        set.Add(new KeyValuePair<ResourceType, int>(type, amount));
    }

    private static void Announce(ResourceType type, int count, bool transaction, bool isAdd) =>
        GEMP.Emit(GEMP.Events.UpdateResource, new UpdateResource_Message(type, count, transaction, isAdd));
}
