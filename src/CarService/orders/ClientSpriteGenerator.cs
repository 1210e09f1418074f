using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Builds the customer figure beside the car: four sprites of one shared frame (body, face, hair,
/// clothes), body and face tinted with the skin tone. The look is written to the progress
/// (<see cref="DataManager.ClientModelInfo"/>) so the final screen rebuilds the same customer; the
/// callers save. At most one figure exists at a time.
/// </summary>
public partial class ClientSpriteGenerator
{
    public const string AssistantBody = "MBody";
    public const string AssistantHair = "MHair_2";
    public const string AssistantFace = "MFace_1";
    public const string AssistantCloth = "MCloth_3";
    public const string AssistantSkin = "FFE5B5";

    private readonly Transform _clientParent;
    private Sprite? _body;
    private Sprite? _hair;
    private Sprite? _face;
    private Sprite? _cloth;
    private GameObject? _client;

    public ClientSpriteGenerator(Transform clientParent)
    {
        _clientParent = clientParent ?? throw new ArgumentNullException(nameof(clientParent));
    }

    /// <summary>The figure now shown, or null.</summary>
    public GameObject? Client => _client;

    /// <summary>Replaces the figure with a random customer.</summary>
    public void RecreateClient()
    {
        DestroyClient();
        CreateClientModel();
    }

    /// <summary>Replaces the figure with the tutorial assistant's fixed look.</summary>
    public void RecreateAssistant()
    {
        DestroyClient();
        ref var info = ref DataManager.PlayerData.ClientModelInfo;
        info.BodySpriteName = AssistantBody;
        info.HairSpriteName = AssistantHair;
        info.FaceSpriteName = AssistantFace;
        info.ClothSpriteName = AssistantCloth;
        info.SkinColorHex = AssistantSkin;
        var skin = GameUtils.GetColorByHex(AssistantSkin);
        LoadSprites(info);

        // The assistant's layers are made first and then put under the figure.
        var body = CreateViewElement("body", _body, 100);
        var face = CreateViewElement("face", _face, 101);
        var hair = CreateViewElement("hair", _hair, 102);
        var cloth = CreateViewElement("cloth", _cloth, 101);
        _client = CreateFigureRoot(_clientParent, "Client");
        Tint(body, skin);
        Tint(face, skin);
        Attach(body, _client);
        Attach(face, _client);
        Attach(hair, _client);
        Attach(cloth, _client);
    }

    /// <summary>A new object named <paramref name="elementName"/> holding a sprite renderer with the sprite and sorting order.</summary>
    public static GameObject CreateViewElement(string elementName, Sprite? sprite, int sortingOrder)
    {
        var go = new GameObject(elementName);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return go;
    }

    /// <summary>
    /// Draws a random look into the progress: a gender, the first figure set of that gender, one hair,
    /// face and clothing of the set and a skin tone, in that order from the shared random source.
    /// </summary>
    public static void DrawRandomLook()
    {
        var balance = DataManager.BaseData;
        var gender = (Gender)GameRandom.Range(0, 2);
        var set = FirstSetOf(gender, balance.СustomerModelList);
        ref var info = ref DataManager.PlayerData.ClientModelInfo;
        info.BodySpriteName = set.BodySprite ?? string.Empty;
        info.HairSpriteName = GameUtils.SelectRandomElement(set.HeadSpriteList) ?? string.Empty;
        info.FaceSpriteName = GameUtils.SelectRandomElement(set.FaceSpriteList) ?? string.Empty;
        info.ClothSpriteName = GameUtils.SelectRandomElement(set.ClothesSpriteList) ?? string.Empty;
        info.SkinColorHex = GameUtils.SelectRandomElement(balance.СustomerSkinColorHexList) ?? string.Empty;
    }

    /// <summary>
    /// Whether a saved look can be shown as it stands: every sprite name is a safe resource name that the
    /// balance's figure sets (or the assistant) use for that layer, and the skin tone parses. Anything
    /// else (an edited or damaged progress file) is redrawn by the callers.
    /// </summary>
    public static bool IsKnownLook(in DataManager.ClientModelInfo info)
    {
        var sets = DataManager.BaseData.СustomerModelList;
        return Known(info.BodySpriteName, AssistantBody, sets, Layer.Body)
            && Known(info.HairSpriteName, AssistantHair, sets, Layer.Hair)
            && Known(info.FaceSpriteName, AssistantFace, sets, Layer.Face)
            && Known(info.ClothSpriteName, AssistantCloth, sets, Layer.Cloth)
            && !string.IsNullOrEmpty(info.SkinColorHex)
            && Color.TryParseHtml(info.SkinColorHex.StartsWith('#') ? info.SkinColorHex : "#" + info.SkinColorHex, out _);
    }

    /// <summary>
    /// Builds a figure from a look under <paramref name="parent"/>: an object named <paramref name="rootName"/>
    /// with the four layers at local zero, body and face tinted, sorted by the given orders.
    /// </summary>
    public static GameObject BuildFigure(Transform parent, in DataManager.ClientModelInfo info, string rootName, int bodyOrder, int faceOrder, int hairOrder, int clothOrder)
    {
        var root = CreateFigureRoot(parent, rootName);
        var skin = GameUtils.GetColorByHex(info.SkinColorHex);
        var body = CreateViewElement("body", LoadSprite(info.BodySpriteName), bodyOrder);
        Tint(body, skin);
        Attach(body, root);
        var face = CreateViewElement("face", LoadSprite(info.FaceSpriteName), faceOrder);
        Tint(face, skin);
        Attach(face, root);
        Attach(CreateViewElement("hair", LoadSprite(info.HairSpriteName), hairOrder), root);
        Attach(CreateViewElement("cloth", LoadSprite(info.ClothSpriteName), clothOrder), root);
        return root;
    }

    /// <summary>The art of a figure part, or null (logged) when it cannot be loaded.</summary>
    internal static Sprite? LoadSprite(string? name)
    {
        if (!ResourceName.IsSafe(name, out _) || !Art.Exists(name!))
        {
            LogSystem.Log("No customer sprite " + name, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
            return null;
        }

        return Art.GetSprite(name!);
    }

    private void CreateClientModel()
    {
        DrawRandomLook();
        ref var info = ref DataManager.PlayerData.ClientModelInfo;
        LoadSprites(info);
        _client = BuildFigure(_clientParent, info, "Client", 100, 101, 102, 101);
    }

    private void LoadSprites(in DataManager.ClientModelInfo info)
    {
        _body = LoadSprite(info.BodySpriteName);
        _hair = LoadSprite(info.HairSpriteName);
        _face = LoadSprite(info.FaceSpriteName);
        _cloth = LoadSprite(info.ClothSpriteName);
    }

    private void DestroyClient()
    {
        if (_client != null && !_client.IsDestroyed)
        {
            _client.Destroy();
        }

        _client = null;
    }

    private static GameObject CreateFigureRoot(Transform parent, string name)
    {
        var root = new GameObject(name);
        Attach(root, parent);
        return root;
    }

    private static void Attach(GameObject child, GameObject parent) => Attach(child, parent.Transform);

    private static void Attach(GameObject child, Transform parent)
    {
        child.Transform.SetParent(parent, false);
        child.Transform.LocalPosition = Vector3.Zero;
        child.Transform.LocalScale = Vector3.One;
    }

    private static void Tint(GameObject layer, Color skin)
    {
        var renderer = layer.GetComponent<SpriteRenderer>();
        if (renderer != null)
        {
            renderer.Color = skin;
        }
    }

    private static DataManager.CustomerModel FirstSetOf(Gender gender, List<DataManager.CustomerModel> sets)
    {
        for (int i = 0; i < sets.Count; i++)
        {
            if (sets[i].Gender == gender)
            {
                return sets[i];
            }
        }

        LogSystem.Log("No customer figure set of gender " + gender, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
        return sets.Count > 0 ? sets[0] : new DataManager.CustomerModel();
    }

    private static bool Known(string? name, string assistantName, List<DataManager.CustomerModel> sets, Layer layer)
    {
        if (!ResourceName.IsSafe(name, out _))
        {
            return false;
        }

        if (name == assistantName)
        {
            return true;
        }

        for (int i = 0; i < sets.Count; i++)
        {
            var set = sets[i];
            bool found = layer switch
            {
                Layer.Body => set.BodySprite == name,
                Layer.Hair => set.HeadSpriteList != null && set.HeadSpriteList.Contains(name!),
                Layer.Face => set.FaceSpriteList != null && set.FaceSpriteList.Contains(name!),
                _ => set.ClothesSpriteList != null && set.ClothesSpriteList.Contains(name!),
            };
            if (found)
            {
                return true;
            }
        }

        return false;
    }

    private enum Layer
    {
        Body,
        Hair,
        Face,
        Cloth,
    }
}
