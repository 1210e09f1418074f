using CarService.Engine;

namespace CarService;

/// <summary>
/// Dent repair: a dented car door, and every tap on it presses out a round patch of the dent. When created
/// it takes the door picture and the dent picture with the "DoorCamera" and "DentCamera" studio cameras,
/// makes the 128 x 128 repair mask (white: the dent is still there), gives the three to the material of
/// "DentedDoorPlane" and shows its screen. Each frame a fresh press that is not on a button casts a ray from
/// the main camera through the pointer; a hit on "DentedDoorPlane" blackens a disc of the mask around the
/// hit's texture coordinate and the door is drawn again there. No order reaches this mini-game: "完成"
/// (ButtonCompleteGame) goes back to the start screen, with no reward; "重来" (ButtonRestartGame, id 1) puts
/// the whole dent back.
/// </summary>
public sealed class BodyWorkManager : BusEndpoint, IGlobalDestroy, IButtonRestartGame
{
    public const string TemplateName = "BodyWorkManager";
    public const string DoorCameraName = "DoorCamera";
    public const string DentCameraName = "DentCamera";
    public const string DoorPlaneName = "DentedDoorPlane";
    public const int PictureSize = 1024;
    public const float RayLength = 1000f;

    private static readonly List<BodyWorkManager> Others = new();

    private Texture? _map;
    private Texture? _doorPicture;
    private Texture? _dentPicture;
    private DentedDoorRenderer? _door;
    private DentHammer? _hammer;
    private Action<object?>? _onFinish;
    private bool _finished;
    private bool _left;
    private bool _pausedBefore;

    /// <summary>How long "完成" shows the smooth door and its praise before going back to the start screen.</summary>
    public const float FinishSeconds = 1.2f;

    /// <summary>The repair mask: black where the dent has been pressed out.</summary>
    public Texture? Map => _map;

    public Texture? DoorPicture => _doorPicture;

    public Texture? DentPicture => _dentPicture;

    /// <summary>The door plane's material (its three pictures and the drawn door).</summary>
    public DoorMaterial? Material => _door?.Material;

    /// <summary>Discs painted so far.</summary>
    public int Presses { get; private set; }

    /// <summary>True once "完成" is pressed: the door shows its finish, then goes.</summary>
    public bool IsFinished => _finished;

    /// <summary>True once the finish is over and the start screen is back.</summary>
    public bool HasLeft => _left;

    /// <summary>The share of the dent pressed out so far (0 untouched .. 1 smooth).</summary>
    public float RepairedShare { get; private set; }

    /// <summary>True once no deep spot of the dent is left (until a restart brings it back).</summary>
    public bool IsSmooth { get; private set; }

    private float[] _dentWeights = Array.Empty<float>();
    private float _dentTotal;

    protected override void Awake()
    {
        // One door at a time: a second request while a door is up is refused, so "完成" never leaves a door behind.
        if (AnotherDoorIsUp())
        {
            _finished = true;
            _left = true;
            GameObject.Destroy();
            return;
        }

        _doorPicture = Picture(DoorCameraName, "door picture");
        _dentPicture = Picture(DentCameraName, "dent picture");
        _map = new Texture(DentRules.MaskSize, DentRules.MaskSize, "repair mask") { Smooth = false };
        _map.Fill(Color.White);
        if (_dentPicture != null)
        {
            _dentWeights = DentRules.DentWeights(_dentPicture, _map.Width, _map.Height);
            _dentTotal = DentRules.DentLeft(_map, _dentWeights);
        }
        _door = Transform.FindDeep(DoorPlaneName)?.GameObject.GetComponent<DentedDoorRenderer>();
        _hammer = _door?.GetComponent<DentHammer>();
        if (_door != null)
        {
            if (_doorPicture != null)
            {
                _door.Material.SetTexture(DoorMaterial.MainTex, _doorPicture);
            }

            if (_dentPicture != null)
            {
                _door.Material.SetTexture(DoorMaterial.HeightMapTex, _dentPicture);
            }

            _door.Material.SetTexture(DoorMaterial.MapTex, _map);
            _door.Material.Apply();
        }

        base.Awake();
        _onFinish ??= OnFinish;
        GEMP.AddRawListener(GEMP.Events.ButtonCompleteGame, _onFinish);
    }

    protected override void Start()
    {
        if (_finished)
        {
            return;
        }

        GempWrapper.ChangeUIStateWithoutPreloadScreen(GEMP.Events.UIBodyWorkScreen);
        GempWrapper.SetActive(GEMP.Events.ButtonRestartGame, true, HudKit.RestartButtonId);

        // The start screen keeps the game paused; the door is played, and the pause comes back with the start screen.
        _pausedBefore = GameManager.GamePause;
        GempWrapper.GamePause(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_onFinish != null)
        {
            GEMP.RemoveRawListener(GEMP.Events.ButtonCompleteGame, _onFinish);
            _onFinish = null;
        }

        _map?.Dispose();
        _doorPicture?.Dispose();
        _dentPicture?.Dispose();
    }

    protected override void Update()
    {
        if (_finished || GameManager.GamePause || !Input.PointerPressedThisFrame || CommonUtils.IsPointerOverUIButton())
        {
            return;
        }

        var ray = ScreenRays.Through(Input.PointerPosition);
        if (Physics3D.Raycast(ray, out var hit, RayLength) && hit.GameObject?.Name == DoorPlaneName)
        {
            Press(hit.TextureCoord);
        }
    }

    /// <summary>Presses out the disc around texture coordinate <paramref name="uv"/> and shows it on the door.</summary>
    public void Press(System.Numerics.Vector2 uv)
    {
        if (_map == null)
        {
            return;
        }

        var region = DentRules.PaintDisc(_map, uv, DentRules.BrushRadius);
        if (region.IsEmpty)
        {
            return;
        }

        _map.MarkChanged();
        _door?.Material.Apply(region);
        Presses++;
        MeasureRepair();
        _hammer?.Strike(uv);
        PlaySound(AudioData.SoundEffect.AccumJackConnect);
        VibrationUtils.Vibrate(false, VibrationUtils.VibrationType.Small);
    }

    public void I_ButtonRestartGame(object? data)
    {
        // Custom id 1 only: other screens' restart buttons share the identifier.
        if (_finished || _map == null || (data is EntityCustomData c && c.CustomId != 1))
        {
            return;
        }

        _map.Fill(Color.White);
        _door?.Material.Apply();
        Presses = 0;
        RepairedShare = 0f;
        IsSmooth = false;
    }

    public void I_GlobalDestroy(object? data)
    {
        if (!GameObject.IsDestroyed)
        {
            GameObject.Destroy();
        }
    }

    /// <summary>
    /// "完成": a short finish (the door pressed smooth, the praise line) and then back to the start screen;
    /// the door goes with this manager. A second press does nothing, nor do taps and "重来" meanwhile.
    /// </summary>
    public void Finish()
    {
        if (_finished)
        {
            return;
        }

        _finished = true;
        if (_map != null)
        {
            _map.Fill(Color.Black);
            _map.MarkChanged();
            _door?.Material.Apply();
        }

        RepairedShare = 1f;
        IsSmooth = true;
        PlaySound(AudioData.SoundEffect.NiceCoolDone);
        StartRoutine(LeaveAfterTheFinish());
    }

    private System.Collections.IEnumerator LeaveAfterTheFinish()
    {
        yield return new WaitForSeconds(FinishSeconds);
        Leave();
    }

    private void Leave()
    {
        if (_left)
        {
            return;
        }

        _left = true;
        if (GempWrapper.CurrentUIState == GEMP.Events.UIBodyWorkScreen)
        {
            GempWrapper.ChangeUIStateWithoutPreloadScreen(GEMP.Events.UIStartScreen);
        }

        GempWrapper.GamePause(_pausedBefore);

        GameObject.Destroy();
    }

    private void OnFinish(object? data) => Finish();

    // The share pressed out, and the cheer the first time no deep spot is left.
    private void MeasureRepair()
    {
        if (_map == null || _dentTotal <= 0f)
        {
            return;
        }

        RepairedShare = Math.Clamp(1f - (DentRules.DentLeft(_map, _dentWeights) / _dentTotal), 0f, 1f);
        if (!IsSmooth && DentAutoplay.DeepestSpot(this) == null)
        {
            IsSmooth = true;
            PlaySound(AudioData.SoundEffect.NiceCoolDone);
        }
    }

    private bool AnotherDoorIsUp()
    {
        Others.Clear();
        Scene.FindAll(Others, includeInactive: true);
        bool found = false;
        for (int i = 0; i < Others.Count && !found; i++)
        {
            found = Others[i] != this && !Others[i].IsDestroyed && !Others[i]._left;
        }

        Others.Clear();
        return found;
    }

    private Texture? Picture(string cameraName, string name)
    {
        var camera = Transform.FindDeep(cameraName)?.GameObject.GetComponent<Camera>();
        if (camera == null)
        {
            LogSystem.Log("No camera " + cameraName + " in " + TemplateName, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
            return null;
        }

        var picture = DentCameraCapture.Capture(camera, PictureSize, PictureSize, name);

        // The studio has done its work: its camera and models stay out of the frame loop.
        camera.Transform.Parent?.GameObject.SetActive(false);
        return picture;
    }

    private static void PlaySound(AudioData.SoundEffect effect) => MiniGameFeedback.Play(effect);
}
