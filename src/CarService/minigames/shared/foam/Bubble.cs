using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// One foam bubble on the car. It starts invisible at a random size and counts itself in
/// (<c>InitializeFoam</c>). <c>ShowFoam</c> true fades it in over two seconds; false removes it at once.
/// <see cref="Wipe"/> (the sponge touched it) fades it by half for each touch; once it is fully gone its
/// collider is off, it deactivates and reports <c>FoamWiped</c>. Showing goes before wiping.
/// </summary>
public sealed class Bubble : BusEndpoint, IShowFoam
{
    public const string DefaultSprite = "washing/Bubble";

    private SpriteRenderer? _sprite;
    private CircleCollider2D? _collider2D;
    private bool _needToShow;
    private bool _wipe;
    private float _currentTime;
    private readonly float _wipeSpeed = 2f;
    private readonly float _showingSpeed = 0.5f;
    private readonly float _bubbleScaleMin = 0.35f;
    private readonly float _bubbleScaleMax = 1f;

    /// <summary>Opacity now (0 hidden .. 1 fully shown).</summary>
    public float Alpha => _sprite?.Color.A ?? 0f;

    public bool IsShowing => _needToShow;

    public bool IsWiping => _wipe;

    /// <summary>Wiped away (deactivated by the sponge).</summary>
    public bool IsWiped { get; private set; }

    /// <summary>A bubble of <paramref name="size"/> world units at <paramref name="localPosition"/> under <paramref name="parent"/>.</summary>
    public static Bubble Create(Transform parent, Vector3 localPosition, float size, string sprite = DefaultSprite, int sortingOrder = 30)
    {
        var go = new GameObject("Bubble", parent);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent(new SpriteRenderer { SpriteName = sprite, Size = new Vector2(size, size), SortingOrder = sortingOrder, Color = new Color(1f, 1f, 1f, 0f) });
        go.AddComponent<CircleCollider2D>().Radius = size * 0.42f;
        return go.AddComponent<Bubble>();
    }

    /// <summary>A new bubble drawn like <paramref name="model"/>.</summary>
    public static Bubble CreateLike(Bubble model, Transform parent, Vector3 worldPosition)
    {
        var look = model.GetComponent<SpriteRenderer>();
        float size = look?.Size?.X ?? 1f;
        var b = Create(parent, Vector3.Zero, size, look?.SpriteName ?? DefaultSprite, look?.SortingOrder ?? 30);
        b.Transform.Position = worldPosition;
        return b;
    }

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _collider2D = GetComponent<CircleCollider2D>();
        SetAlpha(0f);
        float s = GameRandom.Range(_bubbleScaleMin, _bubbleScaleMax);
        Transform.LocalScale = new Vector3(s, s, 1f);
        GEMP.Emit(GEMP.Events.InitializeFoam, null);
    }

    public void I_ShowFoam(object? data)
    {
        if (data is not ShowFoam_Message m || IsDestroyed || GameObject.IsDestroyed)
        {
            return;
        }

        if (m.Show)
        {
            if (IsWiped)
            {
                return;
            }

            _needToShow = true;
            _currentTime = 0f;
            SetAlpha(0f);
        }
        else
        {
            _needToShow = false;
            _wipe = false;
            GameObject.SetActive(false);
        }
    }

    /// <summary>The sponge went over it: fade out by a half.</summary>
    public void Wipe()
    {
        if (IsWiped)
        {
            return;
        }

        _wipe = true;
        _currentTime = 0.5f;
    }

    protected override void Update()
    {
        if (_sprite == null)
        {
            return;
        }

        float dt = Time.DeltaTime;
        if (_needToShow)
        {
            _currentTime += _showingSpeed * dt;
            float a = Mathf.Lerp(0f, 1f, _currentTime);
            SetAlpha(a);
            if (a >= 1f)
            {
                _needToShow = false;
            }

            return;
        }

        if (!_wipe)
        {
            return;
        }

        float alpha = MathF.Max(0f, _sprite.Color.A - (_wipeSpeed * dt));
        SetAlpha(alpha);
        _currentTime -= _wipeSpeed * dt;
        if (_currentTime <= 0f)
        {
            _wipe = false;
        }

        if (alpha <= 0f)
        {
            _wipe = false;
            IsWiped = true;
            if (_collider2D != null)
            {
                _collider2D.Enabled = false;
            }

            GameObject.SetActive(false);
            GEMP.Emit(GEMP.Events.FoamWiped, null);
        }
    }

    /// <summary>Tints the bubble, keeping its opacity.</summary>
    public void SetColor(Color color)
    {
        _sprite ??= GetComponent<SpriteRenderer>();
        if (_sprite != null)
        {
            _sprite.Color = color.WithAlpha(_sprite.Color.A);
        }
    }

    private void SetAlpha(float a)
    {
        if (_sprite != null)
        {
            _sprite.Color = _sprite.Color.WithAlpha(a);
        }
    }
}
