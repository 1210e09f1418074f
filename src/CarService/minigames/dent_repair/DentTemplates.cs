using CarService.Engine;

namespace CarService;

/// <summary>Registers dent repair: the manager template, its screen and its bot. Call after the generic views.</summary>
public static class DentTemplates
{
    public static void Register()
    {
        Templates.Register(BodyWorkManager.TemplateName, BodyWorkScene.Build);
        Templates.Register(BodyWorkScreen.ViewName, BodyWorkScreen.Build);
        MiniGameAutoplayRegistry.Register(BodyWorkManager.TemplateName, new DentAutoplayStrategy());
    }
}
