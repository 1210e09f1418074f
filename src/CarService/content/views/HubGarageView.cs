using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The garage between services: while the order's progress screen waits for the next service's start,
/// it shows the order's garage with the customer beside the car, whatever the next mini-game has
/// already built behind it (a door close-up, a battery bench). Filled from the saved order each time
/// the screen is shown; a part the data cannot name keeps its picture hidden.
/// </summary>
public sealed class HubGarageView : Component
{
    public Image? Back;
    public Image? Front;
    public Image? Car;
    public Image? RearWheel;
    public Image? FrontWheel;
    public Image? Body;
    public Image? Face;
    public Image? Hair;
    public Image? Cloth;

    /// <summary>Canvas centre and scale of the car: on the road, inside the canvas, clear of the start button.</summary>
    public static readonly Vector2 CarCentre = new(455f, 960f);
    public const float CarScale = 0.9f;

    /// <summary>Canvas centre of the customer, on the pavement at the car's rear.</summary>
    public static readonly Vector2 CustomerCentre = new(118f, 920f);

    /// <summary>Builds the hidden-until-filled pictures under <paramref name="parent"/>, behind the screen's own widgets.</summary>
    public static HubGarageView Build(Transform parent)
    {
        var garage = ViewKit.Fill("HubGarage", parent);
        var view = garage.GameObject.AddComponent<HubGarageView>();
        var t = garage.Transform;
        view.Back = ViewKit.Img("Back", t, null, new Vector2(360, 640), new Vector2(720, 1280));
        view.Back.Color = ViewKit.Hex(0x2B2140); // an opaque picture even before its art is named
        view.Back.RaycastTarget = true; // presses stop here, not on the next service's scene behind
        view.Front = ViewKit.Img("Front", t, null, new Vector2(360, 640), new Vector2(720, 1280));
        var carSize = new Vector2(560f, 260f) * CarScale;
        view.Car = ViewKit.Img("Car", t, null, CarCentre, carSize);
        float wheel = 120f * CarScale;
        view.RearWheel = ViewKit.Img("RearWheel", view.Car.Transform, null, new Vector2(128f, 196f) * CarScale, new Vector2(wheel, wheel));
        view.FrontWheel = ViewKit.Img("FrontWheel", view.Car.Transform, null, new Vector2(428f, 196f) * CarScale, new Vector2(wheel, wheel));
        var figureSize = new Vector2(300f, 420f) * 0.72f;
        var figure = ViewKit.Group("Customer", t, CustomerCentre, figureSize);
        var centre = figureSize * 0.5f;
        view.Body = ViewKit.Img("Body", figure.Transform, null, centre, figureSize);
        view.Face = ViewKit.Img("Face", figure.Transform, null, centre, figureSize);
        view.Cloth = ViewKit.Img("Cloth", figure.Transform, null, centre, figureSize);
        view.Hair = ViewKit.Img("Hair", figure.Transform, null, centre, figureSize);
        garage.Transform.SetAsFirstSibling();
        return view;
    }

    protected override void OnEnable() => Fill();

    /// <summary>Names every picture from the saved order (background, car, disks, customer).</summary>
    public void Fill()
    {
        if (!DataManager.IsBalanceLoaded || !DataManager.HasPlayerData)
        {
            return;
        }

        var b = DataManager.BaseData;
        var p = DataManager.PlayerData;
        if (b.EnviromentBackgrounds.TryGetValue(p.CurrentBackgroundId, out var bg))
        {
            Show(Back, bg.Types.Count > 0 ? "Enviroment/" + bg.Types[0] : null);
            Show(Front, bg.Types.Count > 1 ? "Enviroment/" + bg.Types[1] : null);
        }

        // The car seen from the side (its first view), whichever view the next service works on.
        string? car = b.Cars.TryGetValue(p.CurrentCarId, out var cars) && cars.Types.Count > 0 ? "Cars/" + cars.Types[0] : null;

        Show(Car, car);
        string disk = GameUtils.GetCurrentDiskSpriteName();
        Show(RearWheel, car == null ? null : disk);
        Show(FrontWheel, car == null ? null : disk);

        // The order's customer; an order with no saved look (a service opened directly) shows the assistant.
        var look = p.ClientModelInfo;
        if (!ClientSpriteGenerator.IsKnownLook(look))
        {
            look = new DataManager.ClientModelInfo
            {
                BodySpriteName = ClientSpriteGenerator.AssistantBody,
                FaceSpriteName = ClientSpriteGenerator.AssistantFace,
                HairSpriteName = ClientSpriteGenerator.AssistantHair,
                ClothSpriteName = ClientSpriteGenerator.AssistantCloth,
                SkinColorHex = ClientSpriteGenerator.AssistantSkin,
            };
        }

        var skin = GameUtils.GetColorByHex(look.SkinColorHex);
        Show(Body, look.BodySpriteName, skin);
        Show(Face, look.FaceSpriteName, skin);
        Show(Hair, look.HairSpriteName);
        Show(Cloth, look.ClothSpriteName);
    }

    private void Show(Image? image, string? sprite, Color? tint = null)
    {
        if (image == null)
        {
            return;
        }

        bool shown = !string.IsNullOrEmpty(sprite) && Art.Exists(sprite);
        if (shown)
        {
            image.SpriteName = sprite;
            image.Color = tint ?? Color.White;
        }

        // The back keeps its flat colour when no art names it, so the screen stays opaque.
        image.GameObject.SetActive(shown || image == Back);
    }
}
