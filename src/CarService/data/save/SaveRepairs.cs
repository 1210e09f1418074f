namespace CarService;

/// <summary>What <see cref="DataManager.SanitizePlayerPrefs"/> had to change in a parsed progress record.</summary>
[Flags]
public enum SaveRepairs
{
    None = 0,

    /// <summary>The owned mini-game list held unknown ids or duplicates, or was empty (the newbie list is used).</summary>
    OwnedListRepaired = 1,

    /// <summary>The order cannot be played; it was cleared and a new one must be drawn.</summary>
    OrderMustBeRedrawn = 2,

    /// <summary>The car, background or disk index was out of range and was set to 0.</summary>
    CarLookCleared = 4,

    /// <summary>A customer sprite name was unsafe; the customer look was cleared.</summary>
    CustomerLookCleared = 8,

    /// <summary>A level, counter, state or resource amount was out of range and was brought back into it.</summary>
    ValuesClamped = 16,
}
