using System.Collections;
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>Small scene functions shared by many parts of the game.</summary>
public static class CommonUtils
{
    private static readonly List<GEMPEntity> EntityScratch = new();
    private static readonly List<Graphic> HitScratch = new();

    /// <summary>Calls <see cref="GEMPEntity.Init"/> on every entity of the object and its children, inactive ones included.</summary>
    public static void InitEntity(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);

        // A copy: an Init may create further entities and use this helper again.
        EntityScratch.Clear();
        gameObject.GetComponentsInChildren(EntityScratch, includeInactive: true);
        var entities = EntityScratch.ToArray();
        EntityScratch.Clear();
        for (int i = 0; i < entities.Length; i++)
        {
            entities[i].Init();
        }
    }

    /// <summary>Calls <paramref name="action"/> (when given) after <paramref name="timeOut"/> seconds of game time; the wait ends with <paramref name="component"/>.</summary>
    public static Routine Delay(Component component, float timeOut, Action? action)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.StartRoutine(DelayRoutine(timeOut, action));
    }

    /// <summary>True when any interface element under the pointer has a button on it or above it.</summary>
    public static bool IsPointerOverUIButton()
    {
        var es = EventSystem.Current;
        if (es == null)
        {
            return false;
        }

        es.RaycastAll(Input.PointerPosition, HitScratch);
        bool found = false;
        for (int i = 0; i < HitScratch.Count && !found; i++)
        {
            found = HitScratch[i].GameObject.GetComponentInParent<Button>() != null;
        }

        HitScratch.Clear();
        return found;
    }

    /// <summary>min ≤ value ≤ max.</summary>
    public static bool InRange(float value, float min, float max) => min <= value && value <= max;

    /// <summary>(value − min) ÷ (max − min); with max = min: 0 below min, 1 at or above it (never NaN).</summary>
    public static float NormalizedValue(float value, float min, float max)
    {
        if (max == min)
        {
            return value < min ? 0f : 1f;
        }

        return (value - min) / (max - min);
    }

    /// <summary>Where the ray from the main camera through the pointer meets the plane z = 0 (zero without a camera).</summary>
    public static Vector3 GetCurrentInputTouchInWorldPosition()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return Vector3.Zero;
        }

        var ray = camera.ScreenPointToRay(Input.PointerPosition);
        if (MathF.Abs(ray.Direction.Z) < 1e-6f)
        {
            return new Vector3(ray.Origin.X, ray.Origin.Y, 0f);
        }

        var p = ray.GetPoint(-ray.Origin.Z / ray.Direction.Z);
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Each component clamped to its own interval.</summary>
    public static Vector3 Clamp(Vector3 vector, Vector3 min, Vector3 max) => new(
        Math.Clamp(vector.X, min.X, max.X),
        Math.Clamp(vector.Y, min.Y, max.Y),
        Math.Clamp(vector.Z, min.Z, max.Z));

    /// <summary>
    /// Moves the body towards <paramref name="moveTo"/> by the physics step × <paramref name="moveSpeed"/>,
    /// never by more than 0.95 of the remaining distance; already there, it stays. <paramref name="rotateSpeed"/> has no effect.
    /// </summary>
    public static void MoveAndRotateToTargetSlowlyPhysics(Rigidbody2D body, Vector3 moveTo, float moveSpeed, float rotateSpeed)
    {
        ArgumentNullException.ThrowIfNull(body);
        var position = body.Position;
        var delta = new Vector2(moveTo.X, moveTo.Y) - position;
        float distance = delta.Length();
        if (!(distance > 1e-6f))
        {
            return;
        }

        float step = MathF.Min(Time.FixedDeltaTime * moveSpeed, 0.95f * distance);
        if (!(step > 0f))
        {
            return;
        }

        body.MovePosition(position + (delta / distance * step));
    }

    /// <summary>
    /// Renders the scene through <paramref name="camera"/> into a CPU render target of width
    /// <paramref name="texHeigh"/> and height <paramref name="texWidth"/> (in that argument order) and
    /// answers a new texture with a copy of its pixels.
    /// </summary>
    public static Texture GetTexture2DFromCamera(Camera camera, int texHeigh, int texWidth)
    {
        ArgumentNullException.ThrowIfNull(camera);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(texHeigh);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(texWidth);
        using var target = new RenderTarget(texHeigh, texWidth, "camera capture");
        target.Render(camera.Scene, camera);
        return new Texture(texHeigh, texWidth, target.ReadPixels(), "camera capture");
    }

    /// <summary>Whole seconds since 1970-01-01 00:00 UTC (64-bit, so it does not run out in 2038).</summary>
    public static long CurrentUnixTime() => new DateTimeOffset(DateTime.SpecifyKind(TimerTool.UtcNow(), DateTimeKind.Utc)).ToUnixTimeSeconds();

    private static IEnumerator DelayRoutine(float timeOut, Action? action)
    {
        yield return new WaitForSeconds(timeOut);
        action?.Invoke();
    }
}
