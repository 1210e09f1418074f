using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// The fuel gun on its hose (also the pump's hose end in tyre inflation). It follows the pointer
/// (<see cref="Move"/>), snaps onto the opening it is over (<see cref="ConnectWithTankHole"/>) or glides
/// back to its rest place (<see cref="MoveToStartPosition"/>). The opening is a 2D collider tagged
/// <see cref="ConnectingTagName"/> that overlaps the gun's trigger. A new drag or a connection ends a
/// glide at once, so a gun grabbed while it glides stays in the hand.
/// </summary>
public sealed class RefuelingGun : Component, ITriggerHandler2D
{
    public const string TankHoleTag = "TankHole";
    public const string NippleTag = "Nipple";

    private Vector3 _startPosition;
    private Vector3 _tankHolePosition;
    private bool _hasTankHole;
    private bool _moveToStartPosition;
    private float _speed = 10f;

    /// <summary>The hose.</summary>
    public RopeScript? Rope { get; set; }

    /// <summary>The hose end at the gun.</summary>
    public GameObject? Head { get; set; }

    /// <summary>The point on the gun the hose end follows.</summary>
    public GameObject? HosePivot { get; set; }

    /// <summary>Tag of the opening's collider: "TankHole" in fuelling, "Nipple" (the tyre valve) elsewhere.</summary>
    public string ConnectingTagName { get; set; } = TankHoleTag;

    /// <summary>The gun is over the opening.</summary>
    public bool NearToHole { get; private set; }

    public bool IsMovingToStart => _moveToStartPosition;

    /// <summary>The rest place (local position when the gun started).</summary>
    public Vector3 StartPosition => _startPosition;

    /// <summary>Glide speed factor: each frame the gun covers this x frame time of the way home.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value > 0f ? value : 10f;
    }

    protected override void Awake() => ConnectingTagName = CurrentMiniGameIsFuelling() ? TankHoleTag : NippleTag;

    protected override void Start()
    {
        _startPosition = Transform.LocalPosition;
        if (Head != null)
        {
            Head.Transform.Position = Transform.Position - new Vector3(0f, 0.5f, 0f);
        }

        Rope?.BuildRope();
        Rope?.CalculateRopeLength();
        _moveToStartPosition = false;
    }

    /// <summary>Puts the gun at <paramref name="position"/> (world); ends a glide back.</summary>
    public void Move(Vector3 position)
    {
        if (!Finite(position))
        {
            return;
        }

        _moveToStartPosition = false;
        Transform.Position = position;
        FollowHose();
    }

    public void MoveToStartPosition() => _moveToStartPosition = true;

    /// <summary>Lets go of the gun: it snaps onto the opening when over it (true), else it glides home (false).</summary>
    public bool Release()
    {
        if (NearToHole)
        {
            ConnectWithTankHole();
            return true;
        }

        MoveToStartPosition();
        return false;
    }

    /// <summary>Snaps onto the opening's x and y, keeping its own depth; ends a glide back. Nothing happens before an opening was met.</summary>
    public void ConnectWithTankHole()
    {
        if (!_hasTankHole)
        {
            return;
        }

        _moveToStartPosition = false;
        var own = Transform.Position;
        Transform.Position = new Vector3(_tankHolePosition.X, _tankHolePosition.Y, own.Z);
        FollowHose();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(ConnectingTagName))
        {
            NearToHole = true;
            _tankHolePosition = other.Transform.Position;
            _hasTankHole = true;
        }
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(ConnectingTagName))
        {
            NearToHole = false;
        }
    }

    protected override void Update()
    {
        if (!_moveToStartPosition)
        {
            return;
        }

        _moveToStartPosition = HomeReturn.Step(Transform, _startPosition, _speed);
        FollowHose();
    }

    private void FollowHose()
    {
        if (Head != null && HosePivot != null)
        {
            Head.Transform.Position = HosePivot.Transform.Position;
        }

        Rope?.CalculateRopeLength();
    }

    private static bool CurrentMiniGameIsFuelling()
    {
        if (!DataManager.HasPlayerData)
        {
            return true;
        }

        var player = DataManager.PlayerData;
        int index = player.CurrentMiniGameIndex;
        return (uint)index >= (uint)player.MiniGameList.Count || player.MiniGameList[index] == MiniGameIds.Fuelling;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
