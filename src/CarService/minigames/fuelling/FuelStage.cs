using System.Collections;
using System.Numerics;
using CarService.Engine;

namespace CarService;

/// <summary>
/// Plays the fuelling scene's animations and reports their ends as <c>AnimationEvent</c>s: the car rolls in
/// (then <c>EnviromentEventComplete</c> 0), the gun snaps in (then <c>TankAnimation</c> 1) and, after
/// confirming, glides back (then <c>TankAnimation</c> 0). The cap reports its own swing.
/// </summary>
public sealed class FuelStage : Component
{
    /// <summary>Where the car stops (world): wheels on the road, the whole car inside the canvas.</summary>
    public static readonly Vector3 CarPosition = new(0.75f, -1.4f, 0f);

    public const float DriveInSeconds = 0.9f;
    public const float SnapSeconds = 0.35f;

    /// <summary>The fuel gun on the pump's hose.</summary>
    public RefuelingGun? Gun { get; set; }

    private Routine? _routine;

    /// <summary>Called by the manager when its animator state changes.</summary>
    public void OnManagerState(int previous, int state)
    {
        switch (state)
        {
            case 1:
                Restart(DriveIn());
                break;
            case 2:
                Restart(SnapIn());
                break;
            case 3 when previous == 2:
                Restart(GlideBack());
                break;
            case 0:
                StopRoutine(_routine);
                _routine = null;
                break;
        }
    }

    private void Restart(IEnumerator routine)
    {
        StopRoutine(_routine);
        _routine = StartRoutine(routine);
    }

    private IEnumerator DriveIn()
    {
        // The gun hangs in its holster: the hose end goes onto its fitting.
        var gun = Gun;
        if (gun != null && !gun.IsDestroyed && !gun.IsMovingToStart)
        {
            gun.Move(gun.Transform.Position);
            gun.Rope?.HangAtRest();
        }

        yield return null; // the car is created by the factory right after the state change
        var from = CarPosition + new Vector3(8f, 0f, 0f);
        float t = 0f;
        while (t < DriveInSeconds)
        {
            float k = t / DriveInSeconds;
            float eased = 1f - ((1f - k) * (1f - k) * (1f - k));
            GempWrapper.SetPosition(GEMP.Events.GameplayCar, Vector3.Lerp(from, CarPosition, eased), false);
            yield return null;
            t += Time.DeltaTime;
        }

        GempWrapper.SetPosition(GEMP.Events.GameplayCar, CarPosition, false);
        Emit(AnimationEvents.EnviromentEventComplete, 0);
    }

    private IEnumerator SnapIn()
    {
        // Only the picture squashes, so the hose stays on its fitting.
        var view = Gun?.Transform.Find("View");
        var size = view?.LocalScale ?? Vector3.One;
        float t = 0f;
        while (t < SnapSeconds)
        {
            // A short squash as the gun seats.
            float s = 1f + (0.12f * MathF.Sin(t / SnapSeconds * MathF.PI));
            if (view != null)
            {
                view.LocalScale = new Vector3(size.X * s, size.Y * (2f - s), size.Z);
            }

            yield return null;
            t += Time.DeltaTime;
        }

        if (view != null)
        {
            view.LocalScale = size;
        }

        Emit(AnimationEvents.TankAnimation, 1);
    }

    private IEnumerator GlideBack()
    {
        yield return new WaitForSeconds(SnapSeconds);
        while (Gun != null && !Gun.IsDestroyed && Gun.IsMovingToStart)
        {
            yield return null;
        }

        Emit(AnimationEvents.TankAnimation, 0);
    }

    private static void Emit(AnimationEvents kind, int id) =>
        GEMP.Emit(GEMP.Events.AnimationEvent, new AnimationEvent_Message(kind, id));
}
