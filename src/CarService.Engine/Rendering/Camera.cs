using System.Numerics;

namespace CarService.Engine;

/// <summary>
/// The view onto the world. World units are y up; at the default orthographic size (6.4) one
/// unit is 100 canvas pixels and the camera covers the 720x1280 canvas (7.2 x 12.8 units) around
/// its position. A perspective camera looks along +z from its position (put it at negative z)
/// with a vertical <see cref="FieldOfView"/>; 2D drawing then scales each object by its depth.
/// Screen points are canvas pixels (y down), the same as pointer positions.
/// </summary>
public sealed class Camera : Component
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;

    // Every enabled camera, oldest first: when the main one goes, or belongs to a scene that is no longer
    // the active one (a scene load builds the next scene before the old one is cleared), the oldest
    // enabled camera of the active scene takes over.
    private static readonly List<Camera> EnabledCameras = new();
    private static Camera? _main;

    /// <summary>The camera the world is seen through: the first enabled camera of the active scene.</summary>
    public static Camera? Main
    {
        get
        {
            var active = Scene.Active;
            if (_main != null && _main.IsActiveAndEnabled && (active == null || _main.Scene == active))
            {
                return _main;
            }

            for (int i = 0; i < EnabledCameras.Count; i++)
            {
                var c = EnabledCameras[i];
                if (c.IsActiveAndEnabled && (active == null || c.Scene == active))
                {
                    _main = c;
                    return c;
                }
            }

            return null;
        }

        internal set => _main = value;
    }

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the visible height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 6.4f;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.1f;

    /// <summary>Colour the world pass is cleared with.</summary>
    public Color BackgroundColor { get; set; } = Color.FromBytes(40, 44, 52);

    /// <summary>Screen size in pixels the camera maps to (the canvas).</summary>
    public Vector2 ScreenSize { get; set; } = new(CanvasWidth, CanvasHeight);

    /// <summary>Canvas pixels per world unit at depth <paramref name="depth"/> in front of the camera.</summary>
    public float PixelsPerUnit(float depth = 0f)
    {
        float h = ScreenSize.Y;
        if (Orthographic)
        {
            return h / (2f * OrthographicSize);
        }

        float d = MathF.Max(NearClip, depth);
        return h / (2f * d * MathF.Tan(FieldOfView * (MathF.PI / 360f)));
    }

    /// <summary>
    /// World to target pixels for drawing objects at world z = <paramref name="worldZ"/> on a target of
    /// the given size (a perspective camera shows farther objects smaller).
    /// </summary>
    public Matrix3x2 GetViewMatrix(int targetWidth, int targetHeight, float worldZ = 0f)
    {
        var pos = Transform.Position;
        float depth = Orthographic ? 0f : worldZ - pos.Z;
        float ppu = PixelsPerUnit(depth) * (targetHeight / ScreenSize.Y);
        float angle = Transform.EulerAngles.Z * (MathF.PI / 180f);
        return Matrix3x2.CreateTranslation(-pos.X, -pos.Y)
            * Matrix3x2.CreateRotation(-angle)
            * Matrix3x2.CreateScale(ppu, -ppu)
            * Matrix3x2.CreateTranslation(targetWidth * 0.5f, targetHeight * 0.5f);
    }

    /// <summary>World point to screen (canvas pixels, y down); Z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float depth = Orthographic ? local.Z : MathF.Max(local.Z, 1e-6f);
        float ppu = Orthographic ? PixelsPerUnit() : PixelsPerUnit(depth);
        return new Vector3((ScreenSize.X * 0.5f) + (local.X * ppu), (ScreenSize.Y * 0.5f) - (local.Y * ppu), local.Z);
    }

    /// <summary>
    /// Screen point (canvas pixels) to world. <paramref name="screen"/>.Z is the distance in front
    /// of the camera; for an orthographic camera pass 0 to get the point at z of the camera plane
    /// plus that distance.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        if (Orthographic)
        {
            return ray.Origin + (ray.Direction * screen.Z);
        }

        var forward = Transform.Forward;
        float along = Vector3.Dot(ray.Direction, forward);
        return ray.Origin + (ray.Direction * (screen.Z / MathF.Max(along, 1e-6f)));
    }

    /// <summary>Screen point to world at z = 0 (the 2D play plane).</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var ray = ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
        {
            return new Vector2(ray.Origin.X, ray.Origin.Y);
        }

        float t = -ray.Origin.Z / ray.Direction.Z;
        var p = ray.GetPoint(t);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The ray from the camera through a screen point (canvas pixels), direction normalised.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var rot = Transform.Rotation;
        float x = screen.X - (ScreenSize.X * 0.5f);
        float y = (ScreenSize.Y * 0.5f) - screen.Y;
        if (Orthographic)
        {
            float ppu = PixelsPerUnit();
            var origin = Transform.Position + Vector3.Transform(new Vector3(x / ppu, y / ppu, 0f), rot);
            return new Ray(origin, Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rot)));
        }

        float f = (ScreenSize.Y * 0.5f) / MathF.Tan(FieldOfView * (MathF.PI / 360f));
        var dir = Vector3.Normalize(Vector3.Transform(new Vector3(x / f, y / f, 1f), rot));
        return new Ray(Transform.Position, dir);
    }

    protected internal override void OnEnable()
    {
        EnabledCameras.Add(this);
        _main ??= this;
    }

    protected internal override void OnDisable()
    {
        EnabledCameras.Remove(this);
        if (_main == this)
        {
            _main = null;
        }
    }
}
