using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// A little hammer that knocks on the door where a tap pressed the dent out: raised, it swings down so its
/// head lands on the spot, bounces back and goes. It only shows and hides its sprite (nothing is made or
/// switched on), so a knock costs no allocation. The sprite is drawn head left, the grip at its right end,
/// which is the object's own position (the pivot it swings about).
/// </summary>
public sealed class DentHammer : Component
{
    public const float SwingTime = 0.32f;
    public const float HitTime = 0.08f;
    public const float RaisedAngle = -38f;

    /// <summary>Where the head's face lies from the grip, in world units, with the hammer level.</summary>
    public static readonly Vector3 HeadFromGrip = new(-1.55f, -0.42f, 0f);

    private Transform? _pivot;
    private float _t = -1f;

    public SpriteRenderer? Sprite { get; set; }

    /// <summary>Side of the door plane in world units (texture coordinates span it).</summary>
    public float PlaneSize { get; set; } = 1f;

    public bool IsSwinging => _t >= 0f;

    protected override void Awake()
    {
        _pivot = Sprite?.Transform.Parent;
        if (Sprite != null)
        {
            Sprite.Visible = false;
        }
    }

    /// <summary>Knocks at texture coordinate <paramref name="uv"/> of the door plane.</summary>
    public void Strike(Vector2 uv)
    {
        if (_pivot == null || Sprite == null)
        {
            return;
        }

        var spot = new Vector3((uv.X - 0.5f) * PlaneSize, (uv.Y - 0.5f) * PlaneSize, 0f);
        _pivot.LocalPosition = spot - HeadFromGrip;
        _t = 0f;
        Sprite.Visible = true;
        Pose();
    }

    protected override void Update()
    {
        if (_t < 0f)
        {
            return;
        }

        _t += Time.DeltaTime;
        if (_t >= SwingTime)
        {
            _t = -1f;
            if (Sprite != null)
            {
                Sprite.Visible = false;
            }

            return;
        }

        Pose();
    }

    private void Pose()
    {
        if (_pivot == null || Sprite == null)
        {
            return;
        }

        float angle = _t < HitTime
            ? Mathf.Lerp(RaisedAngle, 0f, _t / HitTime)
            : Mathf.Lerp(0f, RaisedAngle * 0.6f, (_t - HitTime) / (SwingTime - HitTime));
        _pivot.LocalEulerAngles = new Vector3(0f, 0f, angle);
        float fade = _t < SwingTime - 0.1f ? 1f : (SwingTime - _t) / 0.1f;
        Sprite.Color = new Color(1f, 1f, 1f, fade);
    }
}
