using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Idle life of the start screen while the player reads the order: the customer breathes, the car's
/// engine ticks over and two clouds drift across the sky. Breathing and idling are looping tweens
/// started once; the clouds move in the frame update, so a steady frame allocates nothing.
/// </summary>
public sealed class HubIdleLife : Component
{
    /// <summary>Seconds of one breath (in and out).</summary>
    public const float BreathSeconds = 3.2f;

    /// <summary>Canvas units a second the clouds drift; they wrap round past the canvas edges.</summary>
    public const float CloudSpeed = 0.18f;

    private const float CloudWrapX = 4.8f;

    public Transform? Client;
    public Transform? Car;

    private readonly List<Transform> _clouds = new();

    protected override void Start()
    {
        if (Client != null)
        {
            Client.DOScale(new Vector3(1.012f, 1.028f, 1f), BreathSeconds * 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        if (Car != null)
        {
            var rest = Car.LocalPosition;
            Car.DOLocalMove(rest + new Vector3(0f, 0.022f, 0f), 0.14f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        // In the open sky above a garage's roof sign (a street's sky is behind its houses).
        if (OpenSky())
        {
            AddCloud(new Vector3(-1.6f, 3.85f, 0f), 1f);
            AddCloud(new Vector3(2.7f, 4.55f, 0f), 0.7f);
        }
    }

    private static bool OpenSky() =>
        DataManager.IsBalanceLoaded && DataManager.HasPlayerData
        && DataManager.BaseData.EnviromentBackgrounds.TryGetValue(DataManager.PlayerData.CurrentBackgroundId, out var bg)
        && bg.Types.Count > 0 && bg.Types[0].StartsWith("Garage", StringComparison.Ordinal);

    protected override void Update()
    {
        float dx = CloudSpeed * Time.DeltaTime;
        for (int i = 0; i < _clouds.Count; i++)
        {
            var t = _clouds[i];
            var p = t.LocalPosition;
            float x = p.X + (dx * (1f + (0.35f * i)));
            if (x > CloudWrapX)
            {
                x = -CloudWrapX;
            }

            t.LocalPosition = new Vector3(x, p.Y, p.Z);
        }
    }

    protected override void OnDestroy()
    {
        Client?.DOKill();
        Car?.DOKill();
    }

    private void AddCloud(Vector3 at, float size)
    {
        var cloud = GameObject.CreateChild("Cloud", at);
        cloud.Transform.LocalScale = new Vector3(size, size, 1f);
        var colour = new Color(1f, 0.93f, 0.95f, 0.82f);
        Puff(cloud, new Vector3(0f, 0f, 0f), new Vector2(1.5f, 0.42f), colour);
        Puff(cloud, new Vector3(-0.3f, 0.16f, 0f), new Vector2(0.62f, 0.5f), colour);
        Puff(cloud, new Vector3(0.2f, 0.22f, 0f), new Vector2(0.72f, 0.6f), colour);
        _clouds.Add(cloud.Transform);
    }

    // Between the background picture and the front decor: sky, not play.
    private static void Puff(GameObject cloud, Vector3 at, Vector2 size, Color colour) =>
        cloud.CreateChild("Puff", at).AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Ellipse,
            Size = size,
            Color = colour,
            SortingOrder = EnvironmentBackdrop.BackgroundOrder + 5,
        });
}
