/*
 * Plays a pour from the giver's lift to its return, and the matching fill in the target.
 * TranslateWater reserves slots in the target and starts the flight; when a motion ends,
 * StepMotion starts the next stage, and the stream's callbacks start the target's filling and send
 * the giver home. Update advances the motion, the fill queue and the wave, while LateUpdate lays
 * out the layers. The _busy count, raised on both tubes at the start, drops when each side
 * finishes.
 */
using System.Numerics;
using Engine;
using Engine.Audio;

namespace Game16;

public sealed partial class Tube
{
    public const float LiftTime = 0.18f;

    enum Motion { None, Lift, Return, Fly, Pour }

    public bool isPouring, receiving;
    public int receiveDirection = 1;
    public AudioSource? pourAS;
    public float waveTime, pourDuration, waveX;
    public Tube? pourTarget;

    Motion motion;
    /// <summary>
    /// World positions during Fly, local ones during Lift and Return. The mouth is the world point
    /// where the pouring lip is held.
    /// </summary>
    Vector3 fromPos, toPos, mouth;
    float fromAngle, toAngle, motionTime, motionDuration;
    /// <summary>
    /// The poured slots as they stood at the start; EndPouring relies on these because
    /// GetCurrentStatus can recompute empty meanwhile.
    /// </summary>
    int pourFirst, pourAmount;
    // The wave height's own tween: from, to, time, length, whether it eases in; slide speed while it runs.
    float waveFrom, waveTo, waveClock, waveLength, waveSlide;
    bool waveEaseIn, waveTweening;
    // Reserved slots still to fill, per running pour into this tube: next slot (filled first), last slot.
    readonly (int Next, int Last)[] fills = new (int, int)[TubeData.Slots];
    int fillCount;
    Action? onConnected, onDrained;

    WaterGamePlay? Play => WaterGamePlay.instance;

    /// <summary>True while the glass lifts, flies, tilts or goes back.</summary>
    public bool moving => motion != Motion.None;

    /// <summary>Lifts the glass: it is the giver.</summary>
    public void Prepare()
    {
        // Starts from the present position and angle, so lifting a glass that is still returning
        // causes no jump.
        StartMotion(Motion.Lift, tubeSR.LocalPosition, idlePos + new Vector3(0, LiftHeight, 0), CurrentAngle, CurrentAngle, LiftTime);
        sortingGroup.SortingOrder = originOrder + 1;
        GetCurrentStatus();
    }

    /// <summary>Back to rest; the game runs at normal speed once the glass stands upright again.</summary>
    public void ReturnToIdle()
    {
        tappable = true;
        // Farther glasses take longer: 8 units away gives 0.025 * 8 + 0.18 = 0.38 seconds.
        float d = 0.025f * Vector3.Distance(tubeSR.LocalPosition, idlePos) + LiftTime;
        StartMotion(Motion.Return, tubeSR.LocalPosition, idlePos, CurrentAngle, 0f, d);
    }

    /// <summary>Board reset: everything stops and the tube goes back to its pool.</summary>
    public void Stop()
    {
        // Ends the stream and motion first, then puts the glass, wave and order back by hand,
        // since no later step will do it. The _busy count is not touched here; SetData zeroes it
        // when the tube gets its next record.
        waterStream.Stop();
        motion = Motion.None;
        waveTweening = false;
        receiving = isPouring = false;
        fillCount = started = 0;
        SetWaveHeight(0f);
        tubeSR.LocalPosition = idlePos;
        tubeSR.LocalRotation = Quaternion.Identity;
        tappable = true;
        WaterGamePlay.NormalSpeed();
        sortingGroup.SortingOrder = originOrder;
        StopPourSound();
        Object.SetActive(false);
    }

    /// <summary>Pours the top <paramref name="amount"/> layers into <paramref name="target"/>: both records change at once.</summary>
    public void TranslateWater(Tube target, int amount)
    {
        onConnected ??= OnStreamConnected;
        onDrained ??= OnStreamDrained;
        // This hold on the giver is released in OnStreamDrained; the target takes its own in
        // PrepareToFill, released in StepFills.
        _busy++;
        int plus = Play?.plusOrder ?? 1;
        sortingGroup.SortingOrder = target.originOrder + plus + 1;
        waterStream.SetOrder(target.originOrder - 1);
        var liquid = outLayer!;
        waterStream.SetColor(liquid.color);
        wave.Color = liquid.color;
        // Must come before the stream connects: StepFills and the sound offset both count on the
        // slots being reserved already.
        target.PrepareToFill(liquid.currentColorID, liquid.color, amount);
        pourTarget = target;
        pourDirection = PourSide(Transform.Position.X, target.Transform.Position.X, Rng.Range(0, 2) == 0);
        // Index 0 is the left lip, matching a positive direction, which tilts the glass
        // counterclockwise.
        top = tops[pourDirection > 0 ? 0 : 1];
        bottom = bottoms[pourDirection > 0 ? 0 : 1];
        pourAngle = PourAngle(empty);
        int limit = LimitSlot(amount);
        pourLimitLayer = limit >= 0 ? layers[limit] : null;
        // The tilt ends where the first layer that stays would reach the mouth, or at a flat 90
        // degrees when nothing stays.
        dryAngle = limit >= 0 ? PourAngle(limit) : 90f;
        pourFirst = empty;
        pourAmount = amount;
        for (int i = empty; i < empty + amount; i++) layers[i].PrepareToPour();
        float theta = (90f - pourAngle) * MathUtil.Deg2Rad;
        float r = Rng.Range(pourRanges[0], pourRanges[1]);
        float h = top.LocalPosition.Y;
        var t = target.Transform.Position;
        // The bracket times the cosine is how far the lip swings sideways from the glass's pivot,
        // and r stretches it. A full tube at the default sizes tilts about 42 degrees, so the
        // swing is 0.67 and r = 1.6 puts the glass about 1.08 to the side; it hovers 4 * 0.85 +
        // 1.5 = 4.9 above the target.
        var dest = new Vector3(t.X + pourDirection * r * MathF.Cos(theta) * (h + width * 0.5f * MathF.Tan(theta)),
            t.Y + TubeData.Slots * layerThickness + 1.5f, 0f);
        float duration = 0.0125f * Vector3.Distance(tubeSR.Position, dest) + 0.2f;
        tappable = false;
        StartMotion(Motion.Fly, tubeSR.Position, dest, CurrentAngle, pourAngle * pourDirection, duration);
    }

    /// <summary>+1 pours over the left lip (the giver stands right of the target), -1 over the right.</summary>
    public static int PourSide(float x, float targetX, bool coin)
    {
        // A target near the board's edge takes the pour from the inner side, wherever the giver
        // stands: at 2.0 the result is -1, at -2.0 it is +1.
        if (MathF.Abs(targetX) >= 1.8f) return targetX > 0 ? -1 : 1;
        if (x != targetX) return x - targetX >= 0 ? 1 : -1;
        return coin ? 1 : -1;
    }

    /// <summary>The tilt (degrees) at which the liquid from slot <paramref name="slot"/> down reaches the mouth.</summary>
    public float PourAngle(int slot) => PourAngle(slot, width, layerThickness, MouthY);

    public static float PourAngle(int slot, float width, float thickness, float mouthY)
    {
        float bottomY = -thickness * TubeData.Slots;
        float hgt = mouthY - bottomY;
        float area = thickness * width * (TubeData.Slots - slot);
        // With little liquid the tilted surface meets the floor and forms a triangle, solved from
        // its area; otherwise it turns about the middle of the layer's top. At the default sizes
        // slot 0 gives atan(0.9), about 42 degrees, and slot 3 gives about 83.5.
        if (2f * area < width * hgt) return 90f - MathF.Atan(2f * area / (hgt * hgt)) * MathUtil.Rad2Deg;
        float layerY = -thickness * slot;
        return MathF.Atan(2f * (mouthY - layerY) / width) * MathUtil.Rad2Deg;
    }

    /// <summary>The first slot under the poured run, or -1 when the pour empties the tube.</summary>
    public int LimitSlot(int amount)
    {
        // With the first filled slot at 1, an amount of 2 returns slot 3, while 3 reaches past the
        // end and returns -1.
        for (int i = 0; i < TubeData.Slots; i++)
            if (layers[i].currentLevel > 0f) return i + amount < TubeData.Slots ? i + amount : -1;
        return -1;
    }

    /// <summary>Reserves the lowest free slots for a pour on its way; they count as filled at once.</summary>
    public void PrepareToFill(int colorID, Color c, int amount)
    {
        _busy++;
        // Needs amount to be no more than empty. With empty = 3 and amount = 2 it reserves slot 2,
        // then slot 1.
        int hi = empty - 1, lo = empty - amount;
        for (int s = hi; s >= lo; s--) layers[s].PrepareToFill(colorID, c);
        if (fillCount < fills.Length) fills[fillCount++] = (hi, lo);
        // Recounts empty at once, so another pour aimed here reserves the slots above these.
        GetCurrentStatus();
    }

    /// <summary>How far into the pour clip the sound starts: past the layers the target held, kept inside the clip.</summary>
    public static float PourSoundStart(float jitter, int held, int amount, float oneLayerFillTime, float clipLength)
    {
        // With 0.39 per layer, a jitter of 0.1, 3 held layers, 1 poured and a 1.5 second clip, the
        // start of 1.27 is cut to 1.11, leaving sound for the whole pour.
        float start = jitter + oneLayerFillTime * Math.Max(0, held);
        float latest = MathF.Max(0f, clipLength - oneLayerFillTime * amount);
        return Math.Clamp(start, 0f, latest);
    }

    /// <summary>
    /// Signed tilt from -180 to 180, so that 350 reads as -10 and a return to 0 takes the short way
    /// round.
    /// </summary>
    float CurrentAngle
    {
        get
        {
            float z = tubeSR.LocalEulerAngles.Z % 360f;
            return z > 180f ? z - 360f : z < -180f ? z + 360f : z;
        }
    }

    /// <summary>
    /// Replaces whatever motion was running, without its end step. The smallest duration keeps the
    /// division in StepMotion away from zero.
    /// </summary>
    void StartMotion(Motion kind, Vector3 from, Vector3 to, float a0, float a1, float duration)
    {
        motion = kind;
        fromPos = from;
        toPos = to;
        fromAngle = a0;
        toAngle = a1;
        motionTime = 0f;
        motionDuration = MathF.Max(1e-4f, duration);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        StepMotion(dt);
        StepFills();
        StepWave(dt);
    }

    void StepMotion(float dt)
    {
        if (motion == Motion.None) return;
        motionTime += dt;
        float k = MathF.Min(1f, motionTime / motionDuration);
        var kind = motion;
        if (kind == Motion.Pour)
        {
            float e = k * k;
            tubeSR.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathUtil.LerpUnclamped(fromAngle, toAngle, e) * MathUtil.Deg2Rad);
            // Turning the glass moves its lip, so the glass is shifted back until the lip sits on
            // the fixed mouth again; this has to follow the rotation.
            tubeSR.Position += mouth - top.Position;
            RefreshSurface();
            waveX -= 3.6f * pourDirection * dt;
            SetWaveHeight(waveAC(waveTime / pourDuration) * 0.8f);
            waveTime += dt;
            PlaceWave();
        }
        else
        {
            var p = Vector3.Lerp(fromPos, toPos, k);
            if (kind == Motion.Fly) tubeSR.Position = p; else tubeSR.LocalPosition = p;
            tubeSR.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathUtil.LerpUnclamped(fromAngle, toAngle, k) * MathUtil.Deg2Rad);
        }
        if (k < 1f) return;
        // Cleared before the switch because BeginPouring starts a new motion, which a later reset
        // would wipe out.
        motion = Motion.None;
        switch (kind)
        {
            case Motion.Return:
                WaterGamePlay.NormalSpeed();
                sortingGroup.SortingOrder = originOrder;
                top = tops[0];
                bottom = bottoms[0];
                break;
            case Motion.Fly: BeginPouring(); break;
            case Motion.Pour: EndPouring(); break;
        }
    }

    void BeginPouring()
    {
        // Set before RefreshSurface, which then takes the surface height from the lip instead of
        // the top layer.
        isPouring = true;
        mouth = top.Position;
        waterStream.Connect(new Vector2(mouth.X, mouth.Y), pourTarget!, pourDirection, onConnected);
        waveX = Rng.Range(2f, 5f) * pourDirection;
        RefreshSurface();
        SetWaveHeight(0f);
        waveTime = 0f;
        pourDuration = oneLayerFillTime * pourAmount;
        wave.Color = waterStream.color;
        StartMotion(Motion.Pour, tubeSR.Position, tubeSR.Position, CurrentAngle, dryAngle * pourDirection, pourDuration);
    }

    void EndPouring()
    {
        isPouring = false;
        SetWaveHeight(0f);
        for (int i = pourFirst; i < pourFirst + pourAmount && i < TubeData.Slots; i++) layers[i].PourOut();
        waterStream.Completing(onDrained);
    }

    void OnStreamConnected()
    {
        var target = pourTarget;
        if (target == null) return;
        target.StartFilling(waterStream.color);
        var sm = SoundManager.instance;
        var clip = pourClips.Length > 0 ? pourClips[Rng.Range(0, pourClips.Length)] : sm?.pourClip;
        pourAS = sm?.PlaySfx(clip, 0f);
        if (pourAS != null && clip != null)
        {
            // The target's empty already excludes the reserved slots, so they are subtracted
            // again: one layer held and two on the way give 4 - 1 - 2 = 1.
            int held = TubeData.Slots - target.empty - pourAmount;
            pourAS.Time = PourSoundStart(Rng.Range(0f, 0.3f), held, pourAmount, oneLayerFillTime, clip.Length);
        }
    }

    /// <summary>
    /// The giver's last step. Its hold is dropped before the status is recounted, and the glass
    /// then heads home.
    /// </summary>
    void OnStreamDrained()
    {
        Play?.UnUseTube();
        _busy--;
        CompletionCheck();
        ReturnToIdle();
        StopPourSound();
    }

    void StopPourSound()
    {
        pourAS?.Stop();
        pourAS = null;
    }

    /// <summary>The stream met this tube's surface: the receive wave starts and the reserved layers fill.</summary>
    public void StartFilling(Color c)
    {
        // A second stream arriving during a fill leaves the running wave alone and only adds to
        // the started count.
        if (!receiving)
        {
            receiving = true;
            receiveDirection = Rng.Range(0, 2) == 0 ? 1 : -1;
            waveX = 0f;
            wave.Color = c;
            TweenWave(0f, 0.8f, 0.25f * oneLayerFillTime, easeIn: false, slide: 0f);
            RefreshSurface();
            PlaceWave();
        }
        started++;
    }

    // Connected pours whose reserved layers may fill (reservations come first, in the same order).
    int started;

    // The per-frame fill: each connected pour fills its reserved layers, lowest first.
    void StepFills()
    {
        // The front reservation fills one slot at a time and the loop returns until that slot is
        // full; LateUpdate advances the level. For (2, 1), slot 2 fills, Next moves to 1, and once
        // slot 1 is full the entry leaves the queue.
        while (started > 0 && fillCount > 0)
        {
            var (next, last) = fills[0];
            var l = layers[next];
            if (!l.filling && l.currentLevel < 1f) l.Fill(1f / oneLayerFillTime);
            if (l.currentLevel < 1f) return;
            if (next > last) { fills[0].Next = next - 1; continue; }
            for (int i = 1; i < fillCount; i++) fills[i - 1] = fills[i];
            fillCount--;
            started--;
            _busy--;
            FillFinish();
        }
    }

    void FillFinish()
    {
        receiving = false;
        // LateUpdate stops sliding the wave once receiving is false, so the tween carries the same
        // drift on while the wave sinks.
        TweenWave(WaveHeight, 0f, oneLayerFillTime, easeIn: true, slide: 3f * receiveDirection);
        // Other work still holds the tube, so the order reset and the completion check wait for
        // the last fill.
        if (_busy > 0) return;
        sortingGroup.SortingOrder = originOrder;
        CompletionCheck();
    }

    void CompletionCheck()
    {
        GetCurrentStatus();
        // IsDone also accepts an empty tube, so a giver that has just run dry is kept from playing
        // the burst; the win check runs either way.
        if (!isEmpty && PourRules.IsDone(data))
        {
            var b = bottom.Position;
            fxCompleteTube.Transform.Position = new Vector3(Transform.Position.X, b.Y, 0f);
            fxCompleteTube.StartColor = layers[3].color;
            fxCompleteTube.Play();
            var sm = SoundManager.instance;
            sm?.PlaySfx(fillUpClip ?? sm.fillUpClip, 0f);
            sm?.Vibrate(15);
        }
        Play?.CheckWin();
    }

    float WaveHeight => wave.Transform.LocalScale.Y;

    void SetWaveHeight(float h)
    {
        waveScale.Y = h;
        wave.Transform.LocalScale = new Vector3(1f, h, 1f);
        // A flattened wave is switched off instead of being drawn with no height.
        wave.Enabled = h > 1e-3f;
    }

    void TweenWave(float from, float to, float duration, bool easeIn, float slide)
    {
        waveFrom = from;
        waveTo = to;
        waveClock = 0f;
        waveLength = MathF.Max(1e-4f, duration);
        waveEaseIn = easeIn;
        waveSlide = slide;
        waveTweening = true;
        SetWaveHeight(from);
    }

    void StepWave(float dt)
    {
        if (!waveTweening) return;
        waveClock += dt;
        float k = MathF.Min(1f, waveClock / waveLength);
        SetWaveHeight(MathUtil.LerpUnclamped(waveFrom, waveTo, waveEaseIn ? k * k : k));
        // With no slide only the height changes here, and the wave's place is left to LateUpdate
        // while the tube receives.
        if (waveSlide != 0f)
        {
            waveX -= waveSlide * dt;
            PlaceWave();
        }
        if (k >= 1f) waveTweening = false;
    }

    // The wave band keeps level at the surface; its crests repeat every unit, so only the phase matters.
    void PlaceWave()
    {
        // The fraction stays from 0 up to 1 even for negative values, so -0.3 gives 0.7, and the
        // wide band keeps covering the glass.
        float phase = waveX - MathF.Floor(waveX);
        wave.Transform.Position = new Vector3(tubeSR.Position.X + phase, matNuoc.Y, 0f);
        wave.Transform.Rotation = Quaternion.Identity;
    }
}
