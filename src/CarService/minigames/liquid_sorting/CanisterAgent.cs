using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// One glass canister of the liquid-sorting game: a stack of liquid layers, bottom to top. Taps on it
/// report a selection to the manager; it rises when selected, answers whether a pour fits, tilts over
/// another canister or the tank to pour its top layer out, and grows a layer poured into it. It talks
/// to the manager only through the bus; it destroys itself on <c>GlobalDestroy</c>.
/// </summary>
public sealed partial class CanisterAgent : BusEndpoint, ICanisterAgentSetup,
    IPlayerInput, ISetSelectedCanister, IPourOutToCanister, IPourInCanister, ICheckCanPourUp, IApproveCanPourUp,
    IPourOutToTank, IGlobalDestroy, IEnableCanisterHelp
{
    public const string HoleTag = "BlendingHole";
    public const float FitLimit = 1.05f;
    public const float FullShare = 0.7f;
    public const float RayLength = 3000f;
    public const int SortingBase = 20;
    public const int PourLift = 40;

    public Transform? PlaneStartPivot;
    public Transform? PlanesParent;
    public SpriteMask? PlanesMask;
    public float CanisterHeight = 3.05f;
    public float CanisterWidth = 1f;
    public ParticleGenerator? ParticleGenerator;
    public GameObject? LiquidPart;
    public GameObject? VisiblaPart;
    public float MoveSpeed = 2.2f;
    public GameObject? OutLine;
    public CanisterMotion? OutlineAnimator;
    public CanisterMotion? CanisterAnimator;

    private readonly List<(int ColorId, float Percent)> _colorPercents = new();
    private readonly List<Transform> _planes = new();
    private readonly List<(RendererLiquid Material, int Queue)> _planesMaterials = new();
    private readonly Dictionary<int, string> _gasolinePrefab = new();
    private int _id;
    private Vector3 _pourUpOffset = new(0.8f, 1.9f, 0f);
    private Vector3 _visiblePartStartPosition;
    private (int ColorId, float Percent) _targetColorPercent;
    private Routine? _pourUpRoutine;
    private Routine? _pourOutRoutine;
    private bool _selectedNow;
    private Vector3 _liquidPartOffset;
    private Action? _pourOutAction;
    private float _moveValue;
    private bool _entered;
    private bool _stacked;
    private readonly List<CanisterGlass> _glass = new();
    private int _sortingBase;
    private int _lift;
    private bool _shaking;
    private bool _pressOnButton;

    public int Id => _id;

    public bool SelectedNow => _selectedNow;

    /// <summary>True once the entry move has ended (taps before that are ignored by the manager's click block).</summary>
    public bool Entered => _entered;

    /// <summary>True while a pour-out routine runs.</summary>
    public bool Pouring => _pourOutRoutine is { IsRunning: true };

    public IReadOnlyList<(int ColorId, float Percent)> ColorPercents => _colorPercents;

    public IReadOnlyList<Transform> Planes => _planes;

    /// <summary>The list is not empty and the top layer holds more than 0.7.</summary>
    public bool IsFull() => _colorPercents.Count > 0 && _colorPercents[^1].Percent > FullShare;

    /// <summary>The top layer's share when it is the target liquid, else 0.</summary>
    public float TargetColorPercent() =>
        _colorPercents.Count > 0 && _colorPercents[^1].ColorId == _targetColorPercent.ColorId ? _colorPercents[^1].Percent : 0f;

    public float TotalShare()
    {
        float sum = 0f;
        for (int i = 0; i < _colorPercents.Count; i++)
        {
            sum += _colorPercents[i].Percent;
        }

        return sum;
    }

    public void SetColorsPercent(List<(int ColorId, float Percent)> colorsPercent) => SetStartColorPercents(colorsPercent);

    public void SetStartColorPercents(List<(int ColorId, float Percent)> colorsPercent)
    {
        _colorPercents.Clear();
        if (colorsPercent == null)
        {
            return;
        }

        for (int i = 0; i < colorsPercent.Count; i++)
        {
            // Bad shares would break the fit sums; such layers are left out.
            if (colorsPercent[i].Percent > 0f && float.IsFinite(colorsPercent[i].Percent))
            {
                _colorPercents.Add(colorsPercent[i]);
            }
        }
    }

    /// <summary>Sets the id, and the custom id of every entity below, re-initialising them.</summary>
    public void SetId(int id)
    {
        _id = id;
        var entities = new List<GEMPEntity>();
        GameObject.GetComponentsInChildren(entities, includeInactive: true);
        for (int i = 0; i < entities.Count; i++)
        {
            entities[i].CustomData = new EntityCustomData(id);
            entities[i].Init();
        }

        if (ParticleGenerator != null)
        {
            ParticleGenerator.Id = 100 + id;
        }

        // Each canister draws in its own band of sorting orders above the car, so neighbours never interleave.
        _glass.Clear();
        GameObject.GetComponentsInChildren(_glass, includeInactive: true);
        for (int i = 0; i < _glass.Count; i++)
        {
            _glass[i].SortingOrder = _glass[i].SortingOrder - _sortingBase + SortingOf(id);
        }

        _sortingBase = SortingOf(id);
    }

    /// <summary>Sorting order of canister <paramref name="id"/>'s liquid: 5 × id above the car.</summary>
    public static int SortingOf(int id) => SortingBase + (5 * id);

    // Lifts the whole canister above its neighbours while it pours over them.
    private void SetSortingLift(int lift)
    {
        int delta = lift - _lift;
        _lift = lift;
        for (int i = 0; i < _glass.Count; i++)
        {
            _glass[i].SortingOrder += delta;
        }

        if (PlanesMask != null)
        {
            PlanesMask.SortingOrder += delta;
        }

        for (int i = 0; i < _planesMaterials.Count; i++)
        {
            _planesMaterials[i].Material.SortingOrder += delta;
        }
    }

    public void SetTargetColorPercent((int ColorId, float Percent) target) => _targetColorPercent = target;

    /// <summary>Places body and liquid at <paramref name="position"/> (depth kept) with tilt <paramref name="rotation"/> (degrees).</summary>
    public void SetTransfrom(Vector3 position, Vector3 rotation)
    {
        if (VisiblaPart == null || LiquidPart == null || PlanesParent == null)
        {
            return;
        }

        var body = VisiblaPart.Transform;
        body.Position = new Vector3(position.X, position.Y, body.Position.Z);
        var liquid = LiquidPart.Transform;
        liquid.Position = new Vector3(position.X + _liquidPartOffset.X, position.Y + _liquidPartOffset.Y, liquid.Position.Z);
        var q = Mathf.Euler(rotation);
        body.Rotation = q;
        liquid.Rotation = q;
        float tilt = MathF.Abs(rotation.Z);
        float s = Mathf.Lerp(1f, 1.2f, Mathf.Clamp01(tilt / 45f));
        PlanesParent.LocalScale = new Vector3(s, s, s);
        var local = Vector3.Lerp(new Vector3(0f, -1f, 5f), new Vector3(0f, 2f * (1.5f - CanisterWidth), 0f), Mathf.Clamp01(tilt / 180f));

        // Placed as a child of the liquid group would be, but kept level.
        PlanesParent.Position = liquid.Position + Vector3.Transform(local with { Z = 0f }, q);
        PlanesParent.Rotation = Quaternion.Identity;
    }

    public void SetSelected(bool selected)
    {
        _selectedNow = selected;
        for (int i = 0; i < _planesMaterials.Count; i++)
        {
            _planesMaterials[i].Material.SortingOrder = (selected ? _planesMaterials[i].Queue + 2 : _planesMaterials[i].Queue) + _lift;
        }

        if (OutLine != null)
        {
            OutLine.SetActive(selected || (OutlineAnimator != null && OutlineAnimator.OutlineState == 1));
        }

        SetTransfrom(selected ? _visiblePartStartPosition + new Vector3(0f, 0.5f, 0f) : _visiblePartStartPosition, Vector3.Zero);
    }

    public void I_PlayerInput(object? data)
    {
        if (data is not PlayerInput_Message m)
        {
            return;
        }

        // A tap on a button (the finish button) belongs to the interface, never to the scene. The press is
        // checked too: the button may already be hidden by its own click when the release reaches here.
        if (m.InputType == PlayerInputType.DOWN)
        {
            _pressOnButton = CommonUtils.IsPointerOverUIButton();
            return;
        }

        if (!m.IsTap || _pressOnButton || CommonUtils.IsPointerOverUIButton() || !_entered || GameManager.GamePause)
        {
            return;
        }

        if (!Physics3D.Raycast(m.StartViewRay, out var hit, RayLength))
        {
            return;
        }

        var go = hit.Collider?.GameObject;
        if (go == null)
        {
            return;
        }

        if (go.CompareTag(HoleTag) && IsFull())
        {
            return;
        }

        var owner = go.GetComponentInParent<CanisterAgent>();
        if (owner == this)
        {
            new CanisterSelected_Message(!_selectedNow, _id, TargetColorPercent(), IsFull()).Emit();
        }
        else if (owner == null && _selectedNow)
        {
            new CanisterSelected_Message(false, _id, TargetColorPercent(), IsFull()).Emit();
        }
    }

    public void I_SetSelectedCanister(object? data)
    {
        if (data is not SetSelectedCanister_Message m || (m.Id != -1 && m.Id != _id))
        {
            return;
        }

        if (m.Selected && !_selectedNow)
        {
            CanisterAnimator?.SetTrigger(CanisterMotion.Click);
            VibrationUtils.Vibrate(true, VibrationUtils.VibrationType.Small);
        }

        SetSelected(m.Selected);
    }

    public void I_EnableCanisterHelp(object? data)
    {
        if (data is not EnableCanisterHelp_Message m || (m.Id != -1 && m.Id != _id))
        {
            return;
        }

        OutlineAnimator?.SetState(m.Enabled ? 1 : 0);
        OutLine?.SetActive(m.Enabled || _selectedNow);
    }

    public void I_PourOutToCanister(object? data)
    {
        if (data is not PourOutToCanister_Message m || (m.Id != -1 && m.Id != _id))
        {
            return;
        }

        if (_colorPercents.Count == 0)
        {
            new CanisterSelected_Message(false, _id, TargetColorPercent(), IsFull()).Emit();
            GEMP.Emit(GEMP.Events.PourFinished, null);
            SetSelected(false);
            return;
        }

        var position = m.AnotherCanisterPosition;
        int receiver = m.AnotherCanisterId;
        _pourOutAction = () => StartPourOut(position, receiver);
        new CheckCanPourUp_Message(receiver, _colorPercents[^1].Percent, _id).Emit();
        PlayPourSound();
    }

    public void I_CheckCanPourUp(object? data)
    {
        if (data is not CheckCanPourUp_Message m || m.Id != _id)
        {
            return;
        }

        CanisterAnimator?.SetTrigger(CanisterMotion.Click);
        VibrationUtils.Vibrate(true, VibrationUtils.VibrationType.Small);
        new ApproveCanPourUp_Message(Fits(TotalShare(), m.PercentToAdd), m.SourceId).Emit();
    }

    /// <summary>A pour fits when the receiver's shares plus the poured share stay within 1.05.</summary>
    public static bool Fits(float held, float added) => held + added <= FitLimit;

    public void I_ApproveCanPourUp(object? data)
    {
        if (data is not ApproveCanPourUp_Message m || m.SourceId != _id)
        {
            return;
        }

        if (m.IsCan)
        {
            var action = _pourOutAction;
            action?.Invoke();
        }
        else
        {
            _pourOutAction = null;
            CanisterAnimator?.SetTrigger(CanisterMotion.Wrong);
            new UnselectCurrentCanister_Message(_id).Emit();
        }
    }

    public void I_PourOutToTank(object? data)
    {
        if (data is not PourOutToTank_Message m || m.Id != _id || _colorPercents.Count == 0)
        {
            return;
        }

        StartPourOut(m.TankPosition, null);
        CommonUtils.Delay(this, 0.2f, PlayPourSound);
    }

    public void I_GlobalDestroy(object? data)
    {
        if (!GameObject.IsDestroyed)
        {
            GameObject.Destroy();
        }
    }

    protected override void Awake()
    {
        base.Awake();

        for (int i = 0; i < LiquidPlanes.TemplateNames.Length; i++)
        {
            _gasolinePrefab[i] = LiquidPlanes.TemplateNames[i];
        }
    }

    protected override void Start()
    {
        StackStartLayers();
        StartRoutine(EntryMove());
    }

    protected override void Update()
    {
        // The refusal shake moves the resting canister sideways and settles back.
        float shake = CanisterAnimator?.ShakeX ?? 0f;
        if (!_entered || Pouring || (shake == 0f && !_shaking))
        {
            return;
        }

        _shaking = shake != 0f;
        var rest = _selectedNow ? _visiblePartStartPosition + new Vector3(0f, 0.5f, 0f) : _visiblePartStartPosition;
        SetTransfrom(rest + new Vector3(shake, 0f, 0f), Vector3.Zero);
    }

    private void PlayPourSound() =>
        GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(GameManager.InstanceId, AudioData.SoundEffect.WaterSortingSound, SFXEntity.SoundEventType.PlaySingleEffect));
}
