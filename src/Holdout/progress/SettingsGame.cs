using Holdout.Damage;
using Holdout.Platform;
using Holdout.Weapons;
using Holdout.Zombies;

namespace Holdout.Progress;

/// <summary>
/// The game settings screen. Opening it drops the effect level to the lowest for the rest of the
/// process (no kept bodies, blood, meat, sprite damage or hit effects), so that a slow device
/// stays playable; the sound and shell toggles are stored and applied on save.
/// The music and effects sliders beside them are stored as they move.
/// </summary>
public sealed class SettingsGame : Behaviour
{
    public const string KeyMaxRagdolls = "maxRagdolls";
    public const string KeyDamage = "damage";
    public const string KeyEffectsHitBullet = "effectsHitBullet";
    public const string KeyShells = "shells";
    public const string KeyPlaySound = "playSound";
    /// <summary>The effects volume (every sound but the music), kept under the key the single volume had.</summary>
    public const string KeyVolume = "volume";
    public const string KeyMusicVolume = "musicVolume";

    public Toggle? shellWeaponToggle;
    public Toggle? playSound;
    public Button? buttonSave;

    public override void Awake()
    {
        LowestEffects();
        if (buttonSave is null) return;
        if (shellWeaponToggle is not null) shellWeaponToggle.isOn = PlayerPrefsFile.GetBool(KeyShells, shellWeaponToggle.isOn);
        if (playSound is not null) playSound.isOn = PlayerPrefsFile.GetBool(KeyPlaySound, playSound.isOn);
        buttonSave.onClick.AddListener(Save);
        Save();
    }

    public void Save()
    {
        if (playSound is not null)
        {
            PlayerPrefsFile.SetBool(KeyPlaySound, playSound.isOn);
            AudioListener.pause = !playSound.isOn;
        }
        if (shellWeaponToggle is not null)
        {
            PlayerPrefsFile.SetBool(KeyShells, shellWeaponToggle.isOn);
            WeaponHands.shells = shellWeaponToggle.isOn;
        }
        PlayerPrefsFile.Save();
    }

    /// <summary>
    /// The stored sound, volume and shell choices, applied when the game starts (whichever scene
    /// it starts in) so that they hold before the settings screen is opened again; keys never
    /// written leave the current state. A save from before the music had a volume of its own
    /// gives the music the one volume it had.
    /// </summary>
    public static void ApplySaved()
    {
        AudioListener.pause = !PlayerPrefsFile.GetBool(KeyPlaySound, !AudioListener.pause);
        WeaponHands.shells = PlayerPrefsFile.GetBool(KeyShells, WeaponHands.shells);
        AudioListener.effectsVolume = PlayerPrefsFile.GetFloat(KeyVolume, AudioListener.effectsVolume);
        AudioListener.musicVolume = PlayerPrefsFile.GetFloat(KeyMusicVolume,
            PlayerPrefsFile.GetFloat(KeyVolume, AudioListener.musicVolume));
    }

    private static void LowestEffects()
    {
        PlayerPrefsFile.SetInt(KeyMaxRagdolls, 0);
        ZombieInHome.maxRagdolls = 0;
        TestDummy.maxRagdolls = 0;
        PlayerPrefsFile.SetBool(KeyDamage, false);
        DamageOfSprite.enabledComponents = false;
        DamageTextureMaterial.enabledComponents = false;
        PlayerPrefsFile.SetBool(KeyEffectsHitBullet, false);
        Blood.max = 0;
        Meat.max = 0;
        WeaponCartridge.effectsHitIsEnabled = false;
    }
}
