/*
 * Keeps a canister's liquid shares and their layer sprites in step while routines animate them.
 * StackStartLayers builds the first sprites, after which EntryMove raises the canister and records
 * the rest position that later moves return to. A pour runs through StartPourOut, which works out
 * tilts and hover point, and PourOut, which approaches, empties the top layer and goes back. As
 * the stream starts, PourOut sends a message that the receiver handles in I_PourInCanister, whose
 * Rise grows the layer there. The last entries of _colorPercents and _planes must describe the
 * same layer.
 */
using System.Collections;
using System.Numerics;
using CarService.Engine;

namespace CarService;

// The canister's layers and its timed moves: entry, pour-out (approach, pour, return) and the rise of a received layer.
public sealed partial class CanisterAgent
{
    public const float EntryDrop = 5f;
    public const int RiseFrames = 25;

    private readonly WaitForSeconds _pulseWait = new(0.1f);

    /// <summary>Frames the rise animation of the layer received last still waits before growing (-1 when none runs).</summary>
    public int RiseWaitLeft { get; private set; } = -1;

    /// <summary>
    /// Pour-in: merges a layer of the same colour, otherwise stacks a new one; the sprite grows after
    /// 25 − trunc(25 × base) frames.
    /// </summary>
    public void I_PourInCanister(object? data)
    {
        // Written as a negated comparison so that a NaN share is turned away together with zero
        // and negative ones.
        if (data is not PourInCanister_Message m || m.Id != _id || !(m.Percent > 0f))
        {
            return;
        }

        Transform sprite;
        float current;
        float baseShare;
        float newTop;
        // Merging needs a sprite for each share; if the counts differ, the last sprite may not
        // belong to the top share, so a new layer is added instead.
        if (_colorPercents.Count > 0 && _colorPercents[^1].ColorId == m.ColorId && _planes.Count == _colorPercents.Count)
        {
            var top = _colorPercents[^1];
            current = top.Percent;
            newTop = top.Percent + m.Percent;
            _colorPercents[^1] = (top.ColorId, newTop);
            sprite = _planes[^1];
            // The list already holds the merged share, so this leaves what lies beneath it. With
            // layers 0.3 and 0.2 and 0.1 poured in, the total is 0.6, newTop is 0.3 and baseShare
            // is 0.3.
            baseShare = TotalShare() - newTop;
        }
        else
        {
            var at = _planes.Count > 0 ? _planes[^1].Position : (PlaneStartPivot?.Position ?? Transform.Position);
            _colorPercents.Add((m.ColorId, m.Percent));
            sprite = CreatePlane(0f, at, m.ColorId);
            AttachPlane(sprite);
            current = 0f;
            newTop = m.Percent;
            baseShare = _colorPercents.Count > 1 ? TotalShare() - m.Percent : 0f;
        }

        // One rise runs per canister, so a second pour replaces the first. The shares were updated
        // above at once, which lets fit checks count the liquid before it is seen to rise.
        StopRoutine(_pourUpRoutine);
        _pourUpRoutine = StartRoutine(Rise(sprite, newTop, baseShare, current));
    }

    /// <summary>A layer sprite of share <paramref name="share"/> whose bottom is at <paramref name="position"/>.</summary>
    public Transform CreatePlane(float share, Vector3 position, int colorId)
    {
        int key = BlendManager.KeyOf(colorId);
        // An unknown key borrows the first template's shape, but KeyIndex below still receives the
        // real key.
        string template = _gasolinePrefab.TryGetValue(key, out var t) ? t : LiquidPlanes.TemplateNames[0];
        var go = Templates.Exists(template) ? Templates.Instantiate(template, Transform) : LiquidPlanes.Build(Transform, key);
        var plane = go.Transform;
        plane.LocalScale = new Vector3(10f, CanisterHeight * share, 0.1f);
        // The sprite's visible half-height counts as 0.32 of its scale, so the centre is lifted by
        // that much. At height 3.05 a share of 0.4 has its centre about 0.39 above its bottom.
        plane.Position = new Vector3(position.X, position.Y + (CanisterHeight * share * 0.32f), position.Z);
        var liquid = go.GetComponent<RendererLiquid>();
        if (liquid != null)
        {
            liquid.SortingOrder = SortingOf(_id);
            liquid.KeyIndex = key;
        }

        var box = go.GetComponent<BoxCollider2D>();
        if (box != null)
        {
            box.Size = new Vector2(0.16666667f, box.Size.Y);
        }

        go.AddComponent<LiquidLayerSymbol>();
        return plane;
    }

    // The tank's position is its funnel's rim: the stream falls just inside it.
    private static readonly Vector3 TankMouth = new(0f, -0.05f, 0f);

    /// <summary>
    /// World point the stream aims at, fixed by StartPourOut and read by PourOut once the approach
    /// is over.
    /// </summary>
    private Vector3 _pourTarget;

    /// <summary>Starts pouring the top layer towards <paramref name="receiverPosition"/> (a canister with <paramref name="receiverId"/>, or the tank).</summary>
    public void StartPourOut(Vector3 receiverPosition, int? receiverId)
    {
        if (_colorPercents.Count == 0 || Pouring)
        {
            return;
        }

        float sum = TotalShare();
        float top = _colorPercents[^1].Percent;
        float a = Mathf.Clamp01(sum);
        float b = Mathf.Clamp01(sum - top);
        // The fuller the canister, the less it must tip before liquid reaches the rim. Layers of
        // 0.3 and 0.4 give a = 0.7 and a start tilt of 57°; with b = 0.3 left beneath, the pour
        // ends at 100.5°.
        var startTilt = new Vector3(0f, 0f, 120f - (90f * a));
        var endTilt = new Vector3(0f, 0f, 120f - (65f * b));
        var own = VisiblaPart != null ? VisiblaPart.Transform.Position : Transform.Position;
        Vector3 hover;
        Vector3 force;
        // A receiver to the left, or straight below, is poured into from its right side with
        // positive tilt. Otherwise the hover offset, both tilts and the particle force are
        // mirrored.
        if (receiverPosition.X <= own.X)
        {
            hover = receiverPosition + _pourUpOffset;
            force = new Vector3(-10f, 0f, 0f);
        }
        else
        {
            hover = receiverPosition + new Vector3(-_pourUpOffset.X, _pourUpOffset.Y, _pourUpOffset.Z);
            startTilt = -startTilt;
            endTilt = -endTilt;
            force = new Vector3(10f, 0f, 0f);
        }

        if (ParticleGenerator != null)
        {
            ParticleGenerator.particleForce = force;
        }

        _pourTarget = receiverId is null ? receiverPosition + TankMouth : receiverPosition + new Vector3(0f, CanisterGlass.NeckTop, 0f);
        _pourOutRoutine = StartRoutine(PourOut(hover, startTilt, endTilt, receiverId));
    }

    /// <summary>
    /// Runs before EntryMove in Start, while the canister still stands at its final place; the
    /// layers then travel with it as children. The flag keeps the stack from being built twice.
    /// </summary>
    private void StackStartLayers()
    {
        if (_stacked)
        {
            return;
        }

        _stacked = true;
        var p = PlaneStartPivot?.Position ?? Transform.Position;
        for (int i = 0; i < _colorPercents.Count; i++)
        {
            var plane = CreatePlane(_colorPercents[i].Percent, p, _colorPercents[i].ColorId);
            // Twice the 0.32 half-height used in CreatePlane, so the next layer starts where this
            // one ends: a share of 0.4 moves p up by about 0.78.
            p.Y += 0.64f * CanisterHeight * _colorPercents[i].Percent;
            AttachPlane(plane);
        }

        if (PlanesMask != null)
        {
            PlanesMask.SortingOrder = SortingOf(_id);
        }
    }

    private void AttachPlane(Transform plane)
    {
        if (PlanesParent != null)
        {
            plane.SetParent(PlanesParent, true);
        }

        _planes.Add(plane);
        var liquid = plane.GameObject.GetComponent<RendererLiquid>();
        if (liquid != null)
        {
            // The resting order is stored before selection and lift offsets are added, because
            // SetSelected rebuilds the order from this stored value.
            _planesMaterials.Add((liquid, liquid.SortingOrder));
            liquid.SortingOrder += (_selectedNow ? 2 : 0) + _lift;
        }
    }

    /// <summary>
    /// Takes about one second, as progress grows by the frame time.
    /// </summary>
    private IEnumerator EntryMove()
    {
        var end = Transform.Position;
        var start = end - new Vector3(0f, EntryDrop, 0f);
        float progress = 0f;
        while (progress < 1f)
        {
            Transform.Position = Vector3.Lerp(start, end, progress);
            progress += Time.DeltaTime;
            yield return null;
        }

        Transform.Position = end;
        if (VisiblaPart != null && LiquidPart != null)
        {
            // Captured only at the end position, since the body moves with the root until then.
            // The offset must be known before SetTransfrom runs, which places the liquid relative
            // to the body by it.
            _visiblePartStartPosition = VisiblaPart.Transform.Position;
            _liquidPartOffset = LiquidPart.Transform.Position - VisiblaPart.Transform.Position;
        }

        _entered = true;
        SetTransfrom(_visiblePartStartPosition, Vector3.Zero);
    }

    private IEnumerator PourOut(Vector3 hover, Vector3 startTilt, Vector3 endTilt, int? receiverId)
    {
        // A rise still running would write the same layer's scale and position as this pour. The
        // stopped routine can no longer reset its counter, so that is done here.
        StopRoutine(_pourUpRoutine);
        RiseWaitLeft = -1;
        SetSortingLift(PourLift);
        var start = VisiblaPart != null ? VisiblaPart.Transform.Position : Transform.Position;
        var layer = _planes.Count > 0 ? _planes[^1] : null;
        _moveValue = 0f;
        while (_moveValue < 1f)
        {
            SetTransfrom(Vector3.Lerp(start, hover, _moveValue), Vector3.Lerp(Vector3.Zero, startTilt, _moveValue));
            _moveValue += Time.DeltaTime * MoveSpeed;
            yield return null;
        }

        _moveValue = 0f;
        float sum = TotalShare();
        var top = _colorPercents[^1];
        var startScale = layer?.LocalScale ?? Vector3.One;
        var startLocal = layer?.LocalPosition ?? Vector3.Zero;
        var endScale = startScale with { Y = 0f };
        // The emptying layer sinks towards the level of what stays beneath: with 0.3 left, the
        // local height ends at −0.37.
        var endLocal = startLocal with { Y = Mathf.Lerp(-0.7f, 0.4f, sum - top.Percent) };
        if (receiverId is int receiver)
        {
            // Sent as the flow begins, so the receiver's rise overlaps the stream. The tank has no
            // id and gets no such message.
            new PourInCanister_Message(receiver, top.Percent, top.ColorId).Emit();
        }

        // The number of pulses follows the layer's height: a scale of 1.525 (share 0.5) gives 4.2,
        // cut to 4.
        StartRoutine(Pulses((int)(startScale.Y / 2.9f * 8f)));
        VibrationUtils.Vibrate(false, VibrationUtils.VibrationType.Normal);
        var liquid = layer?.GameObject.GetComponent<RendererLiquid>();
        if (liquid != null)
        {
            liquid.SortingOrder -= 1;
        }

        var streamColor = StreamColor(BlendManager.KeyOf(top.ColorId));
        // Thin layers empty sooner: height 1.525 takes about 0.7 s. The floor of 0.05 avoids
        // division by zero when there is no height left.
        float speed = 2.2f / MathF.Max(0.05f, startScale.Y);

        // The stream runs from the spout into the receiver's neck (or the car's funnel) while the layer flows.
        if (ParticleGenerator != null)
        {
            ParticleGenerator.AimAt = _pourTarget;
        }

        while (_moveValue < 1f)
        {
            if (layer != null)
            {
                layer.LocalScale = Vector3.Lerp(startScale, endScale, _moveValue);
                layer.LocalPosition = Vector3.Lerp(startLocal, endLocal, _moveValue);
            }

            SetTransfrom(hover, Vector3.Lerp(startTilt, endTilt, _moveValue));
            _moveValue += Time.DeltaTime * speed;
            ParticleGenerator?.FillGasoline(streamColor, false);
            yield return null;
        }

        _moveValue = 0f;
        if (ParticleGenerator != null)
        {
            ParticleGenerator.AimAt = null;
        }

        // Until here TotalShare still counts the poured layer. Share, sprite and material entry go
        // together, without a yield between, so no frame sees them out of step.
        _colorPercents.RemoveAt(_colorPercents.Count - 1);
        if (_planes.Count > 0)
        {
            var removed = _planes[^1];
            _planes.RemoveAt(_planes.Count - 1);
            for (int i = _planesMaterials.Count - 1; i >= 0; i--)
            {
                // Matched by object rather than by index, because a sprite without a
                // RendererLiquid has no entry in this list.
                if (_planesMaterials[i].Material.GameObject == removed.GameObject)
                {
                    _planesMaterials.RemoveAt(i);
                }
            }

            removed.GameObject.Destroy();
        }

        while (_moveValue < 1f)
        {
            SetTransfrom(Vector3.Lerp(hover, _visiblePartStartPosition, _moveValue), Vector3.Lerp(endTilt, Vector3.Zero, _moveValue));
            _moveValue += Time.DeltaTime * MoveSpeed;
            yield return null;
        }

        // The lift is undone before deselecting, and the message goes out last, so it reports the
        // layer now on top.
        SetSortingLift(0);
        SetSelected(false);
        _moveValue = 0f;
        new CanisterSelected_Message(false, _id, TargetColorPercent(), IsFull()).Emit();
        GEMP.Emit(GEMP.Events.PourFinished, null);
    }

    private IEnumerator Rise(Transform sprite, float target, float baseShare, float current)
    {
        // The less liquid beneath, the longer the wait: base 0.5 gives 25 − 12 = 13 frames. A base
        // above 1 makes the count negative and the loop is skipped.
        int wait = RiseFrames - (int)(RiseFrames * baseShare);
        RiseWaitLeft = wait;
        for (int i = 0; i < wait; i++)
        {
            yield return null;
            RiseWaitLeft = wait - i - 1;
        }

        RiseWaitLeft = -1;
        // The layer may have been destroyed during the wait.
        if (sprite.GameObject.IsDestroyed)
        {
            yield break;
        }

        float x = sprite.LocalScale.X;
        var startScale = new Vector3(x, CanisterHeight * current, 1f);
        var endScale = new Vector3(x, CanisterHeight * target, 1f);
        var local = sprite.LocalPosition;
        // Base 0.3 and target 0.4 at height 3.05 give 0.585 + 0.392 − 0.912, about 0.065. Here
        // 3.05 − 1.1 = 1.95 per share nearly equals the 0.64 × 3.05 step of StackStartLayers, so
        // risen and starting layers line up.
        var endLocal = new Vector3(local.X, (baseShare * (CanisterHeight - 1.1f)) + (CanisterHeight * target * 0.321f) - 0.912f, local.Z);
        var startLocal = endLocal with { Y = endLocal.Y - target };
        // Starting at the old share shortens a merge: from 0.3 it lasts about 0.7 s, while a new
        // layer takes a full second.
        float progress = current;
        while (progress < 1f)
        {
            sprite.LocalScale = Vector3.Lerp(startScale, endScale, progress);
            sprite.LocalPosition = Vector3.Lerp(startLocal, endLocal, progress);
            progress += Time.DeltaTime;
            yield return null;
        }

        sprite.LocalScale = endScale;
        sprite.LocalPosition = endLocal;
        _pourOutAction = null;
    }

    // The pour's vibration pulses, 0.1 s apart; one wait object reused, so pouring allocates nothing per pulse.
    private IEnumerator Pulses(int times)
    {
        for (int i = 0; i < times; i++)
        {
            VibrationUtils.Vibrate(false, VibrationUtils.VibrationType.Normal);
            yield return _pulseWait;
        }
    }

    /// <summary>
    /// The loaded balance data decides the colour; before it is loaded, or for a key it lacks, the
    /// shared liquid material supplies one.
    /// </summary>
    private static Color StreamColor(int key)
    {
        if (DataManager.IsBalanceLoaded && DataManager.BaseData.ColorKeys.TryGetValue(key, out var c))
        {
            return c;
        }

        return LiquidMaterial.Shared.KeyColor(key);
    }
}
