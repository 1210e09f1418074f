using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Renders the seat's looks into textures: the clean seat, the seat with dirt, and the coloured spot alone.
/// The generator stands apart from the play area; its child "Camera" frames a square of
/// <see cref="ViewSize"/> world units, and every render draws only the renderers under the generator
/// (not the rest of the scene, nor the interface) onto a transparent CPU render target.
/// </summary>
public sealed class SeatTextureGenerator : Component
{
    public const int RenderSize = 1024;
    public const string CameraName = "Camera";

    /// <summary>World units the camera frames across (100 pixels a unit at <see cref="RenderSize"/>).</summary>
    public const float ViewSize = 10.24f;

    private readonly List<Renderer> _renderers = new();
    private readonly List<Transform> _spotPositions = new();
    private Color _spotColor = Color.White;
    private Transform? _dirtCenter;
    private GameObject? _seat;
    private string _spot = SeatArt.Spot;
    private string _dirt = SeatArt.Dirt;

    /// <summary>Places where the spot may appear (designer-set).</summary>
    public List<Transform> SpotPositions => _spotPositions;

    /// <summary>Where the dirt is placed (designer-set).</summary>
    public Transform? DirtCenter { get => _dirtCenter; set => _dirtCenter = value; }

    /// <summary>The seat object, hidden while the spot is rendered alone (designer-set).</summary>
    public GameObject? Seat { get => _seat; set => _seat = value; }

    /// <summary>Art of the spot, tinted with the spot colour (designer-set).</summary>
    public string SpotArt { get => _spot; set => _spot = value; }

    public Vector2 SpotSize { get; set; } = new(2.6f, 2.6f);

    /// <summary>Art of the dirt (designer-set).</summary>
    public string DirtArt { get => _dirt; set => _dirt = value; }

    public Vector2 DirtSize { get; set; } = new(6.4f, 6.4f);

    public Color SpotColor { get => _spotColor; set => _spotColor = value; }

    /// <summary>The random angle (degrees) the last dirt or spot copy was turned by, for tests.</summary>
    public float LastAngle { get; private set; }

    /// <summary>Where the last spot went, relative to the generator (world units).</summary>
    public Vector3 LastSpotPlace { get; private set; }

    /// <summary>The texture coordinate of a point given relative to the generator.</summary>
    public static Vector2 TextureCoordOf(Vector3 local) => new(0.5f + (local.X / ViewSize), 0.5f + (local.Y / ViewSize));

    public void InitSpotColor(Color color) => _spotColor = color;

    /// <summary>The seat as it stands.</summary>
    public Texture GetCleanSeatTexture() => CreateTextre(RenderSize, RenderSize);

    /// <summary>The seat with a copy of the dirt at the dirt centre, turned by a random angle.</summary>
    public Texture GetDirtySeatTexture()
    {
        var copy = Place("Dirt", _dirt, DirtSize, _dirtCenter, Color.White);
        var texture = CreateTextre(RenderSize, RenderSize);
        copy.SetActive(false);
        copy.Destroy();
        return texture;
    }

    /// <summary>Only the spot, tinted, at a random one of the spot places, turned by a random angle.</summary>
    public Texture GetSpotTexture()
    {
        _seat?.SetActive(false);
        var at = _spotPositions.Count > 0 ? _spotPositions[GameRandom.Range(0, _spotPositions.Count)] : null;
        LastSpotPlace = at != null ? at.Position - Transform.Position : Vector3.Zero;
        var copy = Place("Spot", _spot, SpotSize, at, _spotColor);
        var texture = CreateTextre(RenderSize, RenderSize);
        copy.SetActive(false);
        _seat?.SetActive(true);
        copy.Destroy();
        return texture;
    }

    /// <summary>Renders the generator's own renderers through its "Camera" into a new texture of w x h.</summary>
    public Texture CreateTextre(int width, int height)
    {
        using var target = new RenderTarget(width, height, "seat render");
        var ctx = target.Begin(Color.Clear);
        var camera = ViewCamera();
        if (camera != null)
        {
            ctx.BeginWorldSpace(camera);
            _renderers.Clear();
            GameObject.GetComponentsInChildren(_renderers);
            SortStable(_renderers);
            for (int i = 0; i < _renderers.Count; i++)
            {
                var r = _renderers[i];
                if (r.Enabled && r.IsRendered)
                {
                    ctx.Transform = ctx.View;
                    r.Render(ctx);
                }
            }

            _renderers.Clear();
        }

        target.End();
        return new Texture(width, height, target.ReadPixels(), "seat texture") { Smooth = true };
    }

    private Camera? ViewCamera()
    {
        var child = Transform.Find(CameraName);
        return child?.GameObject.GetComponent<Camera>();
    }

    private GameObject Place(string name, string art, Vector2 size, Transform? at, Color tint)
    {
        var copy = GameObject.CreateChild(name);
        copy.Transform.Position = at != null ? at.Position : Transform.Position;
        LastAngle = GameRandom.Range(0f, 360f);
        copy.Transform.LocalEulerAngles = new Vector3(0f, 0f, LastAngle);
        var look = copy.AddComponent<SpriteRenderer>();
        look.Sprite = SeatArt.Sprite(art, size);
        look.Size = size;
        look.Color = tint;
        look.SortingOrder = 20;
        return copy;
    }

    // Insertion sort by layer then order: stable, so hierarchy order breaks ties, and it allocates nothing.
    private static void SortStable(List<Renderer> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var r = list[i];
            int j = i - 1;
            while (j >= 0 && Compare(list[j], r) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = r;
        }
    }

    private static int Compare(Renderer a, Renderer b)
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        return c != 0 ? c : a.SortingOrder.CompareTo(b.SortingOrder);
    }

    /// <summary>Adds the child "Camera" framing <see cref="ViewSize"/> units square around the generator.</summary>
    public static Camera AddCamera(GameObject generator)
    {
        var go = generator.CreateChild(CameraName, new Vector3(0f, 0f, -10f));
        var camera = go.AddComponent<Camera>();
        camera.ScreenSize = new Vector2(RenderSize, RenderSize);
        camera.OrthographicSize = ViewSize * 0.5f;
        camera.BackgroundColor = Color.Clear;

        // Never the main camera: it only frames the generator's renders.
        camera.Enabled = false;
        return camera;
    }
}
