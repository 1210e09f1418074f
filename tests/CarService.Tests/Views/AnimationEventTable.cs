namespace CarService.Tests.Views;

/// <summary>
/// Animation events are control flow: managers wait for exact (event, id) pairs raised by their templates'
/// clips, so a missing one soft-locks a level and an extra one can double a step. This is the one table of
/// the pairs each template's clips raise; a test builds every template and checks its clips against it.
/// Templates not listed raise none from clips (their events come from code).
/// </summary>
public static class AnimationEventTable
{
    public static readonly IReadOnlyDictionary<string, (string Name, int Id)[]> Expected =
        new Dictionary<string, (string Name, int Id)[]>(StringComparer.Ordinal)
        {
            // The screen switch behind the curtain runs at the preload clip's event 1.
            ["UI/PreLoadScreen"] = new[] { (GEMPEntity.AnimationEventName, GempWrapper.PreloadSwitchEventId) },

            // The tyre level's intro and outro relays.
            ["PumpingUpWheelsManager"] = new[] { ("OnAnimationEvent", 0), ("OnAnimationEvent", 1) },
            ["UI/PumpingUpWheelsHUDScreen"] = new[] { ("OnAnimationEvent", 0) },

            // The battery level's view move ends on its clip's event 1.
            [AccumulatorChargingManager.TemplateName] = new[] { ("OnAnimationEvent", 1) },

            // The washing HUD's clip relays its event 0 to the manager.
            [WashingHud.ViewName] = new[] { ("OnAnimationEvent", 0) },
        };
}
