using System.Collections;
using System.Numerics;
using CarService.Engine;

namespace CarService;

public sealed partial class WashingCanisterAgent
{
    /// <summary>Tilt of a full canister when it pours (degrees about the view axis).</summary>
    public const float PourAngle = -140f;

    /// <summary>Seconds the dropped rope falls before it is removed.</summary>
    public const float RopeDropTime = 0.7f;

    // The rope's top gets one push down (an acceleration of 300 over a physics step), then falls.
    private const float RopePush = 300f;

    private bool _pouring;
    private bool _ropeFalling;
    private Vector3 _headVelocity;
    private float _endAngle;
    private Routine? _pourRoutine;

    /// <summary>The pour-out has begun (no more filling).</summary>
    public bool IsPouringOut => _pouring;

    /// <summary>The canister has reached the pour-out place and tips over.</summary>
    public bool ReachedPourOut { get; private set; }

    /// <summary>Drops the rope and pours the liquid out over the car.</summary>
    public void I_PourOutWashingCanister(object? data)
    {
        if (_pouring || IsDestroyed)
        {
            return;
        }

        StopAfterPour();
        SaveColor();
        _pouring = true;
        float start = Transform.LocalEulerAngles.Z;
        _endAngle = Mathf.Lerp(start, PourAngle, Math.Clamp(_prevColorPercent, 0f, 1f));
        _ropeFalling = RopeHeadTarget != null;
        _headVelocity = new Vector3(0f, -RopePush * Time.FixedDeltaTime, 0f);
        _pourRoutine = StartRoutine(PourOut());
    }

    private void FallHead()
    {
        if (RopeHeadTarget == null || RopeHeadTarget.IsDestroyed)
        {
            return;
        }

        var g = Physics2D.Gravity;
        _headVelocity += new Vector3(g.X, g.Y, 0f) * Time.DeltaTime;
        RopeHeadTarget.Transform.Position += _headVelocity * Time.DeltaTime;
    }

    private IEnumerator PourOut()
    {
        yield return new WaitForSeconds(RopeDropTime);
        if (Rope != null && !Rope.GameObject.IsDestroyed)
        {
            Rope.GameObject.Destroy();
        }

        if (RopeHeadTarget != null && !RopeHeadTarget.IsDestroyed)
        {
            RopeHeadTarget.Destroy();
        }

        _ropeFalling = false;

        // 1. To the pour-out place.
        var from = Transform.Position;
        for (float f = 0f; f < 1f; f += Time.DeltaTime)
        {
            Transform.Position = Vector3.Lerp(from, _pourOutPos, f);
            yield return null;
        }

        Transform.Position = _pourOutPos;
        ReachedPourOut = true;

        // 2. The foam may come; the pouring stream leaves the canister so its drops fly free.
        var columnScale = Plane?.Transform.LocalScale ?? Vector3.One;
        var columnPos = Plane?.Transform.LocalPosition ?? Vector3.Zero;
        GEMP.Emit(GEMP.Events.PourOutComplete, null);
        if (ParticlesOut != null)
        {
            ParticlesOut.particlesParent?.Transform.SetParent(null, true);
            ParticlesOut.Transform.SetParent(null, true);
            ParticlesOut.particleForce = new Vector3(10f, 0f, 0f);
            ParticlesOut.PARTICLE_LIFETIME = 0.7f;
        }

        // 3. Tip over: the liquid stays level and runs out.
        float startAngle = Transform.LocalEulerAngles.Z;
        for (float f = 0f; f < 1f; f += Time.DeltaTime)
        {
            SetAngle(Mathf.Lerp(startAngle, _endAngle, f));
            if (Plane != null)
            {
                Plane.Transform.LocalScale = new Vector3(columnScale.X, Mathf.Lerp(columnScale.Y, 0f, f), columnScale.Z);
                Plane.Transform.LocalPosition = new Vector3(columnPos.X, Mathf.Lerp(columnPos.Y, 0f, f), columnPos.Z);
            }

            KeepLiquidLevel();
            if (ParticlesOut != null && ParticlesOutPivot != null)
            {
                ParticlesOut.Transform.Position = ParticlesOutPivot.Transform.Position;
                if (f > 0.2f)
                {
                    ParticlesOut.FillGasoline(Color.White, true);
                }
            }

            yield return null;
        }

        SetAngle(_endAngle);
        if (Plane != null)
        {
            Plane.Transform.LocalScale = new Vector3(columnScale.X, 0f, columnScale.Z);
        }

        // 4. Back upright while it moves off to the left.
        var at = Transform.Position;
        for (float f = 0f; f < 1f; f += 2f * Time.DeltaTime)
        {
            SetAngle(Mathf.Lerp(_endAngle, startAngle, f));
            Transform.Position = Vector3.Lerp(at, at - new Vector3(10f, 0f, 0f), f);
            yield return null;
        }

        // 5. Gone, with its stream.
        if (ParticlesOut != null)
        {
            ParticlesOut.particlesParent?.Destroy();
            ParticlesOut.GameObject.Destroy();
        }

        GameObject.Destroy();
    }

    private void SetAngle(float z)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, z);
    }

    // The liquid's parent stays unrotated, at the lowest point of the tipped body.
    private void KeepLiquidLevel()
    {
        if (PlaneParent == null)
        {
            return;
        }

        PlaneParent.Transform.Rotation = Quaternion.Identity;
        if (CanisterRenderer?.Size is { } size)
        {
            var t = CanisterRenderer.Transform;
            float bottom = float.MaxValue;
            for (int i = 0; i < 4; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -size.X * 0.5f : size.X * 0.5f, (i & 2) == 0 ? -size.Y * 0.5f : size.Y * 0.5f, 0f);
                bottom = MathF.Min(bottom, t.TransformPoint(corner).Y);
            }

            var p = PlaneParent.Transform.Position;
            PlaneParent.Transform.Position = new Vector3(p.X, bottom, p.Z);
        }
    }
}
