using CarService.Engine;

namespace CarService;

/// <summary>A text entity on a holder: the text is the holder's child, so showing the entity shows its backing too.</summary>
public sealed class WashingBannerText : GEMPUIEntityText
{
    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        text ??= GameObject.GetComponentInChildren<Text>(includeInactive: true);
    }
}
