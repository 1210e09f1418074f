using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Builds the canister template: the body with its glass, collider, help outline and stream emitter;
/// the liquid group with the mask over the glass's inside and the level parent of the layers; and the
/// <c>CanisterPivot</c> entity the finger hint points at.
/// </summary>
public static class CanisterAgentTemplate
{
    public const string Name = FabricManger.CanisterAgentTemplate;

    public static GameObject Build(Transform? parent)
    {
        var root = new GameObject(Name, parent);
        var motion = root.AddComponent<CanisterMotion>();

        var body = root.CreateChild("VisiblaPart", Vector3.Zero);
        body.AddComponent(new CanisterGlass { Part = CanisterGlass.Layer.Back, Motion = motion, SortingOrder = -2 });
        var front = body.CreateChild("Front", Vector3.Zero);
        front.AddComponent(new CanisterGlass { Part = CanisterGlass.Layer.Front, Motion = motion, SortingOrder = 3 });
        var outline = body.CreateChild("OutLine", Vector3.Zero);
        outline.AddComponent(new CanisterGlass { Part = CanisterGlass.Layer.Outline, Motion = motion, SortingOrder = -3 });
        outline.SetActive(false);
        var collider = body.AddComponent<BoxCollider3D>();
        collider.Size = new Vector3(CanisterGlass.Width + 0.2f, CanisterGlass.NeckTop - CanisterGlass.Bottom + 0.3f, 2f);
        collider.Center = new Vector3(0f, (CanisterGlass.NeckTop + CanisterGlass.Bottom) * 0.5f, 0f);
        var emitterObject = body.CreateChild("ParticleGenerator", new Vector3(0f, CanisterGlass.NeckTop, 0f));
        var emitter = emitterObject.AddComponent<ParticleGenerator>();
        emitter.SortingOrder = 200;
        emitter.PARTICLE_LIFETIME = 0.9f;
        emitter.ParticleSize = 0.16f;

        var liquid = root.CreateChild("LiquidPart", Vector3.Zero);
        var maskObject = liquid.CreateChild("PlanesMask", new Vector3(0f, (CanisterGlass.Bottom + 0.05f + CanisterGlass.Shoulder) * 0.5f, 0f));
        var inside = new Vector2(CanisterGlass.Width - 0.1f, CanisterGlass.Shoulder - CanisterGlass.Bottom - 0.05f);
        var mask = maskObject.AddComponent(new SpriteMask { Size = inside });

        // The layers are shaded as one liquid over the mask's own bounds (turning with the canister).
        var image = maskObject.CreateChild("LiquidImage", Vector3.Zero);
        LiquidImage.AddTo(image, inside, sortingOrder: 0);
        var planes = image.CreateChild("PlanesParent", Vector3.Zero);
        var pivot = planes.CreateChild("PlaneStartPivot", new Vector3(0f, -0.912f, 0f));

        var hint = root.CreateChild("CanisterPivot", new Vector3(0f, -0.9f, 0f));
        hint.AddComponent<GEMPGOEntity>().Event = GEMP.Events.CanisterPivot;

        var agent = root.AddComponent<CanisterAgent>();
        agent.VisiblaPart = body;
        agent.LiquidPart = liquid;
        agent.PlanesMask = mask;
        agent.PlanesParent = planes.Transform;
        agent.PlaneStartPivot = pivot.Transform;
        agent.OutLine = outline;
        agent.OutlineAnimator = motion;
        agent.CanisterAnimator = motion;
        agent.ParticleGenerator = emitter;
        return root;
    }
}
