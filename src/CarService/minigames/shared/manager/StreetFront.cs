namespace CarService;

/// <summary>
/// The street's front layer (bushes and kerb, custom id 1 of the environment image) would lie over a
/// mini-game's close-up: the manager hides it while it lives and shows it again when it goes, once.
/// </summary>
public sealed class StreetFront
{
    public bool Hidden { get; private set; }

    public void Hide()
    {
        GempWrapper.SetActive(GEMP.Events.EnviromentImage, false, 1);
        Hidden = true;
    }

    /// <summary>Shows the layer again if this manager hid it; later calls do nothing.</summary>
    public void Restore()
    {
        if (!Hidden)
        {
            return;
        }

        Hidden = false;
        GempWrapper.SetActive(GEMP.Events.EnviromentImage, true, 1);
    }
}
