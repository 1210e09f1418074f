using System.Collections;
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The mixing canister of washing and seat detailing. It hangs on a rope and slides up into place when
/// created. While a fill button is held (<c>FillWashingCanister</c> once a frame) a stream falls into it and,
/// once the stream has reached the liquid, the level rises; the colour blends by amount with what was saved
/// before. Releasing (<c>SaveCurrentWashingColor</c>) lets the liquid still in the air settle for up to a
/// second, then saves the blend. Every rise reports the fill fraction and the blend
/// (<c>WashingCanisterReady</c>) and hands the blend to the liquid shading (slot 0). <c>PourOutWashingCanister</c>
/// drops the rope, carries the canister to <see cref="PourOutPosition"/>, tips it so the liquid pours out
/// sideways (<c>PourOutComplete</c> when it gets there), swings it back and away, and removes it.
/// </summary>
public sealed partial class WashingCanisterAgent : BusEndpoint,
    IFillWashingCanister, ISaveCurrentWashingColor, IPourOutWashingCanister, IGlobalDestroy
{
    /// <summary>Height (local y scale of <see cref="Plane"/>) of a full canister.</summary>
    public const float MaxScale = 2.8f;

    /// <summary>The column's local y is its height divided by this, so its bottom stays put.</summary>
    public const float PositionDivider = 3.13f;

    /// <summary>Units below its place that the canister rises from.</summary>
    public const float ArrivalDrop = 8f;

    private const float ArrivalSpeed = 1.5f;

    private Color _prevColor = Color.White;
    private Color _prevGalssColor = Color.White;
    private Color _newColor = Color.White;
    private Color _mixedColor = Color.White;
    private float _prevColorPercent;
    private Vector3 _pourOutPos;
    private bool _pourOutPosSet;
    private float _ticksSkipped;
    private Routine? _afterPour;
    private Vector3 _spawn;
    private Vector3 _headOffset;
    private float _arrival;
    private bool _arrived;
    private bool _started;

    // Sent on every rise: reused, so a held button allocates nothing.
    private readonly SetCurrentLevelColors_Message _colorsMessage = new((Color.White, Color.White));
    private readonly WashingCanisterReady_Message _readyMessage = new(0f, Color.White);

    /// <summary>The liquid column; its local y scale is the fill height (0 to <see cref="MaxScale"/>).</summary>
    public RendererLiquid? Plane { get; set; }

    /// <summary>The canister body (its corners give the liquid's bottom while pouring).</summary>
    public SpriteRenderer? CanisterRenderer { get; set; }

    /// <summary>Parent of the liquid column, at the bottom of the inside.</summary>
    public GameObject? PlaneParent { get; set; }

    /// <summary>The rope the canister hangs on.</summary>
    public RopeScript? Rope { get; set; }

    /// <summary>The rope's upper end.</summary>
    public GameObject? RopeHeadTarget { get; set; }

    /// <summary>The stream falling in while a button is held.</summary>
    public ParticleGenerator? ParticlesIn { get; set; }

    /// <summary>The stream pouring out over the car.</summary>
    public ParticleGenerator? ParticlesOut { get; set; }

    /// <summary>Where the pouring stream leaves the canister.</summary>
    public GameObject? ParticlesOutPivot { get; set; }

    /// <summary>Fill fraction 0..1 now.</summary>
    public float FillPercent => Math.Clamp(Height / MaxScale, 0f, 1f);

    /// <summary>Height of the liquid column now.</summary>
    public float Height => Plane != null ? Plane.Transform.LocalScale.Y : 0f;

    /// <summary>The blend reported last (white before any pour).</summary>
    public Color MixedColor => _mixedColor;

    /// <summary>The saved blend and the fill fraction it covers.</summary>
    public Color SavedColor => _prevColor;

    public float SavedPercent => _prevColorPercent;

    /// <summary>The glass tint taken from the first pour.</summary>
    public Color GlassColor => _prevGalssColor;

    /// <summary>Liquid released but still falling in (the level keeps rising).</summary>
    public bool IsSettling => _afterPour is { IsRunning: true };

    /// <summary>Hold frames counted before the level started to rise in the current pour.</summary>
    public float TicksSkipped => _ticksSkipped;

    /// <summary>The canister has slid up into its place.</summary>
    public bool IsArrived => _arrived;

    public Vector3 PourOutPosition => _pourOutPos;

    public void SetPourOutPos(Vector3 p)
    {
        _pourOutPos = p;
        _pourOutPosSet = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();

        // A stream detached for the pour goes with the canister, and so does its drops' parent.
        if (ParticlesOut != null && !ParticlesOut.GameObject.IsDestroyed && !ParticlesOut.Transform.IsChildOf(Transform))
        {
            if (ParticlesOut.particlesParent is { IsDestroyed: false } parent && !parent.Transform.IsChildOf(Transform))
            {
                parent.Destroy();
            }

            ParticlesOut.GameObject.Destroy();
        }
    }

    protected override void Start()
    {
        // The factory places the canister after creating it: its place is known only now.
        _spawn = Transform.Position;
        if (!_pourOutPosSet)
        {
            _pourOutPos = _spawn;
        }

        _headOffset = RopeHeadTarget != null ? RopeHeadTarget.Transform.Position - _spawn : new Vector3(0f, 4f, 0f);
        Transform.Position = _spawn - new Vector3(0f, ArrivalDrop, 0f);
        PlaceHead();
        Rope?.CalculateRopeLength();

        // Both streams' drops are made now, not on the frame a pour begins.
        ParticlesIn?.Prewarm();
        ParticlesOut?.Prewarm();
        _started = true;
    }

    protected override void Update()
    {
        if (!_started)
        {
            return;
        }

        if (!_arrived && !_pouring)
        {
            _arrival += ArrivalSpeed * Time.DeltaTime;
            if (_arrival >= 1f)
            {
                _arrival = 1f;
                _arrived = true;
            }

            Transform.Position = Vector3.Lerp(_spawn - new Vector3(0f, ArrivalDrop, 0f), _spawn, _arrival);
        }

        if (!_ropeFalling)
        {
            PlaceHead();
        }
        else
        {
            FallHead();
        }

        if (ParticlesIn?.Catcher is { } catcher && Plane != null && PlaneParent != null && !_pouring)
        {
            // Drops end where they meet the liquid (or the bottom of an empty canister).
            catcher.LocalPosition = new Vector3(catcher.LocalPosition.X, Height * Plane.Size.Y, 0f);
        }
    }

    // While the canister rises the rope's top comes with it; in place it stays where the canister hangs from.
    private void PlaceHead()
    {
        if (RopeHeadTarget == null)
        {
            return;
        }

        var anchor = _arrived || _pouring ? _spawn : Transform.Position;
        RopeHeadTarget.Transform.Position = anchor + _headOffset;
    }

    /// <summary>One frame of a held fill button: a drop falls in and, after the fall, the level rises.</summary>
    public void I_FillWashingCanister(object? data)
    {
        if (data is not FillWashingCanister_Message m || _pouring || IsDestroyed)
        {
            return;
        }

        if (_prevColorPercent <= 0f)
        {
            if (IsSettling)
            {
                StopAfterPour();
                SaveColor();
            }
            else if (Height <= 0f)
            {
                // The very first pour: the liquid and the glass take its colours.
                _prevColor = m.ColorToAdd;
                _prevGalssColor = m.GalssColorToAdd;
                _mixedColor = m.ColorToAdd;
                _colorsMessage.ColorToSet = (_prevColor, _prevGalssColor);
                _colorsMessage.ColorsToSet = null;
                _colorsMessage.Emit();
            }
        }
        else if (IsSettling)
        {
            StopAfterPour();
            SaveColor();
        }

        _newColor = m.ColorToAdd;
        float height = Height;
        if (height >= MaxScale)
        {
            return;
        }

        if (ParticlesIn != null)
        {
            ParticlesIn.PARTICLE_LIFETIME = MathF.Ceiling(((height / -MaxScale) + 0.9f) * 2f);
            ParticlesIn.FillGasoline(m.ParticlesColor, false);
        }

        if (_ticksSkipped < (MaxScale - height) * 10f)
        {
            _ticksSkipped++;
        }
        else
        {
            RaiseLevel(1f, _newColor);
        }
    }

    /// <summary>The button was let go: what is still falling settles, then the blend is saved.</summary>
    public void I_SaveCurrentWashingColor(object? data)
    {
        if (_pouring || IsDestroyed)
        {
            return;
        }

        StopAfterPour();
        float m = Math.Clamp(_ticksSkipped / 10f, 0f, 1f);
        _afterPour = StartRoutine(AfterPour(m, _newColor));
        _ticksSkipped = 0f;
    }

    private IEnumerator AfterPour(float m, Color color)
    {
        if (1f - m > 0f)
        {
            yield return new WaitForSeconds(1f - m);
        }

        float t = 1f;
        while (true)
        {
            t = Math.Clamp(t, 0f, 1f) - Time.DeltaTime;
            if (t <= 0f)
            {
                break;
            }

            RaiseLevel(t * m, color);
            yield return null;
        }

        SaveColor();
        _afterPour = null;
    }

    private void StopAfterPour()
    {
        if (_afterPour != null)
        {
            _afterPour.Stop();
            _afterPour = null;
        }
    }

    /// <summary>Raises the level by one frame at <paramref name="rate"/> units a second, blending in <paramref name="color"/>.</summary>
    private void RaiseLevel(float rate, Color color)
    {
        if (Plane == null)
        {
            return;
        }

        float height = Plane.Transform.LocalScale.Y;
        if (height >= MaxScale)
        {
            return;
        }

        // Never past full, so the last report says exactly 1.
        height = MathF.Min(MaxScale, height + (Time.DeltaTime * rate));
        var scale = Plane.Transform.LocalScale;
        Plane.Transform.LocalScale = new Vector3(scale.X, height, scale.Z);
        var p = Plane.Transform.LocalPosition;
        Plane.Transform.LocalPosition = new Vector3(p.X, height / PositionDivider, p.Z);
        _newColor = color;
        _mixedColor = Blend(height);
        _colorsMessage.ColorToSet = (GameUtils.GetSaturatedColor(_mixedColor), _mixedColor);
        _colorsMessage.ColorsToSet = null;
        _colorsMessage.Emit();
        _readyMessage.FillPercent = Math.Clamp(height / MaxScale, 0f, 1f);
        _readyMessage.ResColor = _mixedColor;
        _readyMessage.Emit();
    }

    /// <summary>
    /// The saved blend with what is poured now, by amount. Nothing saved yet, or more of the same colour,
    /// is that colour itself: the paint-like mixing changes a colour slightly even when it meets only itself,
    /// and that error would pile up with every save.
    /// </summary>
    private Color Blend(float height)
    {
        if (_prevColorPercent <= 0f || SameColor(_prevColor, _newColor))
        {
            return _newColor;
        }

        return GameUtils.GetMergedColor(_prevColor, _prevColorPercent, _newColor, (height / MaxScale) - _prevColorPercent);
    }

    private static bool SameColor(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B;

    /// <summary>The blend so far becomes the saved colour, covering the whole fill.</summary>
    private void SaveColor()
    {
        float height = Height;
        _prevColor = Blend(height);
        _prevColorPercent = height / MaxScale;
    }

    public void I_GlobalDestroy(object? data)
    {
        if (!GameObject.IsDestroyed)
        {
            GameObject.Destroy();
        }
    }
}
