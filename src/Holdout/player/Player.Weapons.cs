/*
 * Puts a chosen weapon in the player's hands and animates the change. The ways to choose, by ID,
 * by button or by switching, all end in SelectWeapon for a weapon object, which hides the others,
 * updates the buttons and starts the swing. EffectSelectWeapon only prepares that swing and puts
 * the weapon down; StepSwitchSwing advances it from Update and gives the weapon back through
 * WeaponEnable.
 */
using System.Runtime.CompilerServices;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Players;

// Taking the main or the backup weapon, and the swing that brings a new weapon up.
public partial class Player
{
    // ---- weapons ----

    public void SelectWeapon(WeaponHands? weapon)
    {
        if (!weapon.Exists())
        {
            Log.Warning($"Player '{Name}': no weapon to select");
            return;
        }
        CollectWeapons();
        foreach (var w in weapons)
        {
            if (w is null || w.ID == weapon!.ID) continue;
            w.gameObject.SetActive(false);
            // Main and backup show their spare picture while not in hand; other weapons show none.
            w.SetActiveRenderSpare(w == mainWeapon || w == backupWeapon);
        }
        currentWeapon = weapon!;
        weapon!.gameObject.SetActive(true);
        weapon.SetActiveRenderSpare(false);

        if (backupWeapon.Exists())
        {
            // Offers only the weapon that is not in hand, and neither button when there is no
            // backup.
            buttonMainWeapon?.gameObject.SetActive(mainWeapon is not null && mainWeapon.ID != weapon.ID);
            buttonAddonWeapon?.gameObject.SetActive(backupWeapon!.ID != weapon.ID);
        }
        else
        {
            buttonMainWeapon?.gameObject.SetActive(false);
            buttonAddonWeapon?.gameObject.SetActive(false);
        }

        // Zero means nothing was selected yet, so the first weapon appears without a swing. A hash
        // of 0 is stored as 1 below to keep that meaning.
        if (weaponSwitch != 0) EffectSelectWeapon();
        int identity = RuntimeHelpers.GetHashCode(weapon);
        weaponSwitch = identity != 0 ? identity : 1;
    }

    public void SelectWeapon(string id)
    {
        foreach (var w in weapons)
        {
            if (!w.Exists() || w!.ID != id) continue;
            SelectWeapon(w);
            return;
        }
        Log.Warning($"Player '{Name}': no weapon with ID '{id}'");
    }

    /// <summary>The weapon selection screen's choice: rebinds main and backup by ID and takes the main one.</summary>
    public void SelectWeapon(string idMain, string idBackup)
    {
        // Cleared first because BindWeapons assigns only on a match. If the main ID matches
        // nothing, the weapon in hand stays and a warning is logged.
        mainWeapon = null;
        backupWeapon = null;
        BindWeapons(idMain, idBackup);
        SelectWeapon(mainWeapon);
    }

    public void SwitchWeapon()
    {
        if (isDead) return;
        if (currentWeapon.Exists() && mainWeapon.Exists() && currentWeapon!.ID == mainWeapon!.ID && backupWeapon.Exists()) SelectWeapon(backupWeapon);
        else SelectWeapon(mainWeapon);
    }

    public void TakeMainWeapon() => SelectWeapon(mainWeapon);

    public void TakeAdditWeapon()
    {
        if (backupWeapon.Exists()) SelectWeapon(backupWeapon);
    }

    /// <summary>The new weapon swings up from below (from -60° when it is still reloading).</summary>
    private void EffectSelectWeapon()
    {
        WeaponEnable(false);
        if (currentWeapon.Exists() && currentWeapon!.stateReload)
        {
            startAngleSwitch = -60f;
            targetAngleSwitch = 0f;
            timeScaleSwitch = 1f / 6f;
        }
        else
        {
            startAngleSwitch = -80f;
            targetAngleSwitch = angleMouse;
            // One full turn per second: from -80° to an aim of 8° is 88 / 360, about 0.24 seconds.
            // The reload case follows the same pace, 60 / 360.
            timeScaleSwitch = MathF.Abs((-80f - angleMouse) / 360f);
        }
        timerSwitchWeapon = 0f;
        // A swing of no length would never be ended by Update, which takes 0 as no swing, so the
        // weapon is given back here.
        if (timeScaleSwitch == 0f)
        {
            WeaponEnable(true);
            return;
        }
        if (currentWeapon.Exists()) currentWeapon!.transform.LocalAngle = startAngleSwitch;
    }

    /// <summary>Puts the weapon down or gives it back; a reload goes on meanwhile, and the aim control hides.</summary>
    public void WeaponEnable(bool value)
    {
        // A weapon in the middle of a reload stays enabled even when put down, so that the reload
        // can finish.
        if (currentWeapon.Exists()) currentWeapon!.enabled = value || currentWeapon.stateReload;
        if (buttonAimShot.Exists()) buttonAimShot!.gameObject.SetActive(value);
    }
}
