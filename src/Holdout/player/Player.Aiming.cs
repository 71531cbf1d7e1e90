/*
 * Turns touches into an aim angle and a trigger state, and poses the weapon, head and body from
 * them. Pointer events only store values such as angleMouse, distToAim and triggerShotWeapon.
 * Update advances the weapon swing and the health regeneration; LateUpdate then reads the recoil,
 * sets the posture and fires if the weapon is ready. That order matters, since posture and body
 * both use the recoil of the same frame and the weapon must be turned before it shoots. A dead
 * player skips both.
 */
using System.Numerics;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Players;

// Aiming at the touch, the trigger, and every frame's posture of weapon, head and body.
public partial class Player
{
    // ---- aiming and the trigger ----

    /// <summary>Aims the current weapon at the touched screen point, within ±45° of level.</summary>
    public void AimToPoint(PointerEventData? eventData)
    {
        if (eventData is null)
        {
            targetPoint = new Vector3(1f, -1f, 45f);
            angleMouse = 45f;
            return;
        }
        if (enabled && currentWeapon.Exists() && Camera.main is { } cam && currentWeapon!.transform.Parent is { } parent)
        {
            Vector3 world = cam.ScreenToWorldPoint(eventData.position);
            Vector3 local = parent.InverseTransformPoint(world);
            Vector3 weaponLocal = currentWeapon.transform.LocalPosition;
            // Measures from the weapon's bolt height instead of the parent's origin, so the angle
            // fits the line the weapon points along.
            local.X -= weaponLocal.X;
            local.Y -= weaponLocal.Y + currentWeapon.boltY;
            local.Z = 0f;
            distToAim = local.Length();
            // A touch at (1, 2) lies at about 63° and is held to 45°; one behind at (-1, 1) lies
            // at 135° and also gives 45°. The distance above is not limited by this.
            float angle = Mathf.Clamp(MathF.Atan2(local.Y, local.X) * Mathf.Rad2Deg, -45f, 45f);
            targetPoint = new Vector3(local.X, local.Y, angle);
        }
        // Without a camera, a weapon or a parent for it, the angle of the previous target point is
        // used again.
        angleMouse = targetPoint.Z;
    }

    public void AimMouse(float angle)
    {
        if (currentWeapon.Exists()) currentWeapon!.transform.LocalAngle = angle;
        angleMouse = angle;
    }

    public void AimTarget(float angle)
    {
        if (currentWeapon.Exists())
        {
            currentWeapon!.transform.LocalAngle = angle;
            float r = angle * Mathf.Deg2Rad;
            Vector3 p = currentWeapon.transform.TransformPoint(new Vector3(MathF.Cos(r), MathF.Sin(r), 0f));
            targetPoint = new Vector3(p.X, p.Y, angle);
        }
        else targetPoint.Z = angle;
        if (head is not null) head.LocalAngle = angle * 0.5f;
        angleMouse = angle;
    }

    public void TriggerShot(bool keyDown)
    {
        if (!currentWeapon.Exists())
        {
            triggerShotWeapon = false;
            return;
        }
        currentWeapon!.OnKeyShot(keyDown);
        // Read after OnKeyShot, so that a reload or an emptied magazine caused by the key itself
        // already counts.
        triggerShotWeapon = keyDown && currentWeapon.magazine != 0 && !currentWeapon.stateReload;
    }

    public void TriggerShotTrue() => TriggerShot(true);
    public void TriggerShotFalse() => TriggerShot(false);

    public void ReloadWeapon()
    {
        if (isDead || !currentWeapon.Exists()) return;
        currentWeapon!.StartReload();
    }

    // ---- every frame ----

    public override void Update()
    {
        if (isDead) return;
        if (timeScaleSwitch != 0f) StepSwitchSwing();
        if (recovery生命 > 0 && display生命 is not null && speed生命 != 0f)
        {
            // Despite its name this is the health with its fraction, not a rate. It gains one
            // point per timeRecovery生命 seconds: with 2 seconds, 4 becomes 5 after two seconds.
            // StrikeZombie sets it to start the recovery, and 0 means none is running.
            speed生命 += Time.DeltaTime / timeRecovery生命;
            生命 = (int)MathF.Floor(speed生命);
            UpdateIndicator生命();
            if (生命 >= recovery生命) speed生命 = 0f;
        }
    }

    private void StepSwitchSwing()
    {
        // Real time: the swing runs at its own pace while the game is slowed, and stands still when paused.
        float scale = Time.TimeScale;
        if (scale <= 0f) return;
        // Progress from 0 to 1, where timeScaleSwitch is the length of the swing in seconds and 0
        // means no swing.
        timerSwitchWeapon += Time.DeltaTime / scale / timeScaleSwitch;
        if (timerSwitchWeapon < 1f)
        {
            if (currentWeapon.Exists()) currentWeapon!.transform.LocalAngle = LerpAngle(startAngleSwitch, targetAngleSwitch, timerSwitchWeapon);
            return;
        }
        timerSwitchWeapon = 0f;
        timeScaleSwitch = 0f;
        WeaponEnable(true);
        // The swing's end becomes the aim, so the next posture continues from there without a
        // jump.
        angleMouse = targetAngleSwitch;
    }

    public override void LateUpdate()
    {
        if (isDead || !currentWeapon.Exists()) return;
        var weapon = currentWeapon!;
        float dt = Time.DeltaTime;
        recoil = weapon.GetRecoil(dt);
        ApplyPosture(weapon);
        ApplyBody(weapon, dt);
        if (weapon.IsReady(triggerShotWeapon))
        {
            weapon.Shot(distToAim, onHitBullet ??= OnHitBullet);
            AxeStrike();
        }
    }

    private void ApplyPosture(WeaponHands weapon)
    {
        // WeaponEnable hides the aim button while the weapon is down. Skipping the normal posture
        // then leaves the angle to the switch swing, which would otherwise be overwritten here
        // each frame.
        bool aimShown = buttonAimShot is null || buttonAimShot.gameObject.ActiveInHierarchy;
        if (weapon.stateReload || !aimShown)
        {
            if (TryReloadAngle(weapon, out float a)) SetPosture(weapon, a);
            return;
        }
        SetPosture(weapon, angleMouse);
        if (recoil != 0f)
        {
            // Added to an angle that was just set afresh, so recoil does not pile up over frames.
            // The head tips the other way by up to 5°: half of the maximum recoil gives -2.5°.
            weapon.transform.LocalAngle += recoil;
            if (head is not null && weapon.recoilMax != 0f) head.LocalAngle += recoil / weapon.recoilMax * -5f;
        }
    }

    private void SetPosture(WeaponHands weapon, float angle)
    {
        weapon.transform.LocalAngle = angle;
        // The head follows at half the weapon's angle, on top of the angle it had at the start.
        if (head is not null) head.LocalAngle = angle * 0.5f + startAngleHead;
    }

    /// <summary>The weapon's angle during the reload steps: it levels while loading and comes back up at the end.</summary>
    private bool TryReloadAngle(WeaponHands weapon, out float angle)
    {
        angle = 0f;
        if (!weapon.stateReload) return false;
        var anim = weapon.animator;
        if (anim is null) return false;
        int frame = anim.currentFrame, total = anim.totalFrames;
        float p = total > 0 ? frame / (float)total : 0f;
        string current = anim.currentAnimation.name ?? "";
        if (current.Length == 0) return false;
        if (current == weapon.completeReloadAnim || current == weapon.boltAnim)
        {
            // Level for the first three quarters, then up to the aim: at 0.875 of the animation
            // the weapon is halfway there.
            angle = Mathf.Lerp(0f, angleMouse, Mathf.Clamp01(p - 0.75f) * 4f);
            return true;
        }
        if (current != weapon.addBulletAnim) return false;
        if (2 * frame < total)
        {
            // Comes down within the first tenth of the animation and stays level for the rest of
            // this half.
            angle = Mathf.Lerp(angleMouse, 0f, p * 10f);
            return true;
        }
        // Without a bolt animation to follow, the weapon rises to the aim in the last tenth of
        // this one. With one, false is returned, the posture stays as it is and the bolt branch
        // above raises it.
        if (string.IsNullOrEmpty(weapon.boltAnim))
        {
            angle = Mathf.Lerp(angleMouse, 0f, (1f - p) * 10f);
            return true;
        }
        return false;
    }

    private void ApplyBody(WeaponHands weapon, float dt)
    {
        if (body is null) return;
        if (angleDistStrike != 0f)
        {
            // The body swings out and back once in 0.4 seconds whatever the angle, as the step
            // below grows with it. For 15 the counter is 7.5 after 0.2 seconds, which gives the
            // full -15°, and the jolt ends when it reaches 15. Recoil tilts the body only when no
            // jolt is running.
            body.LocalAngle = -PingPong(angleStrikeAxe * 2f, angleDistStrike);
            angleStrikeAxe += angleDistStrike * dt / 0.4f;
            if (angleStrikeAxe >= angleDistStrike)
            {
                angleStrikeAxe = 0f;
                angleDistStrike = 0f;
            }
        }
        else if (recoil != 0f && weapon.recoilMax != 0f)
        {
            body.LocalAngle = recoil / weapon.recoilMax * 5f;
        }
    }

    /// <summary>A heavy weapon's shot jolts the body and keeps the kick button away for half the shot animation.</summary>
    public void AxeStrike()
    {
        if (!currentWeapon.Exists()) return;
        string id = currentWeapon!.ID;
        for (int i = 0; i < rotateBodyShot.Length; i++)
        {
            if (rotateBodyShot[i].idWeapon != id) continue;
            var anim = currentWeapon.animator;
            if (anim is null || anim.totalFrames < 3) return;
            AxeStrike(rotateBodyShot[i].angleBody);
            mover?.BlockStrikeLeg(anim.totalFrames, anim.speed);
            return;
        }
    }

    /// <summary>
    /// Starts from zero, so a new jolt replaces one still running.
    /// </summary>
    public void AxeStrike(float angleBody)
    {
        angleStrikeAxe = 0f;
        angleDistStrike = angleBody;
    }

    private static float PingPong(float t, float length)
    {
        if (length == 0f) return 0f;
        float l = MathF.Abs(length);
        t = Mathf.Repeat(t, l * 2f);
        // Folds a steady count into a rise and fall: with length 15, a count of 15 gives 15, 20
        // gives 10 and 30 gives 0.
        return MathF.Sign(length) * (l - MathF.Abs(t - l));
    }

    /// <summary>
    /// Turns the shorter way round: from 350° to 10° it moves +20°, not -340°.
    /// </summary>
    private static float LerpAngle(float a, float b, float t) => a + Mathf.DeltaAngle(a, b) * Mathf.Clamp01(t);
}
