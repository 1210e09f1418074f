using CarService.Engine;

namespace CarService;

/// <summary>A text entity on a holder whose text is a child, so showing the entity shows the holder's backing too.</summary>
public sealed class ChildTextEntity : GEMPUIEntityText
{
    public override void AfterBaseInit()
    {
        base.AfterBaseInit();
        text ??= GameObject.GetComponentInChildren<Text>(includeInactive: true);
    }
}
