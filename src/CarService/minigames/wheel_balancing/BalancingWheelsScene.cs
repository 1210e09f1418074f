using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>The "BalancingWheelsManager" template: the manager with its animator and the stop sparkle; the machine lives on the HUD.</summary>
public static class BalancingWheelsScene
{
    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject(BalancingWheelsManager.TemplateName, parent);
        root.AddComponent<Animator>().Controller = TyreAnimations.ByState("Balancing", (0, new AnimationClip("Wait") { Length = 0.1f }, false), (1, new AnimationClip("Play") { Length = 0.1f }, false));
        MiniGameEffects.Sparkle(root, new Vector3(0f, 0.8f, 0f));
        root.AddComponent<BalancingWheelsManager>();
        return root;
    }
}
