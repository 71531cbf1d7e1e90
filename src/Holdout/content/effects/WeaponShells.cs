using Holdout.Content.Art;
using Holdout.Platform;
using Holdout.Weapons;

namespace Holdout.Content.Effects;

/// <summary>
/// What the hand weapons throw out: a casing from the ejection port at every shot (up and back,
/// spinning, to lie on the floor), and for magazine weapons the empty magazine dropped on reload.
/// </summary>
public static class WeaponShells
{
    /// <summary>World y the pieces land on: a little in front of the house's floor line (y 0).</summary>
    public const float Ground = -0.08f;

    private static WeaponShell? casing, magazine;

    /// <summary>Spent casings: fast spin, a short slide.</summary>
    public static WeaponShell Casing => casing ??= Make("Casing", minSpin: 540, maxSpin: 1440, slide: 0.8f, time: 0.5f);

    /// <summary>Dropped magazines: a slow turn and hardly any slide.</summary>
    public static WeaponShell Magazine => magazine ??= Make("Magazine", minSpin: 30, maxSpin: 120, slide: 0.2f, time: 0.3f);

    /// <summary>
    /// Gives the weapon <paramref name="weapon"/> ("pistol", "rifle", "shotgun") its casings of
    /// <paramref name="pool"/> pieces from the ejection port of <paramref name="look"/>, and, with
    /// <paramref name="dropsMagazine"/>, its dropped magazine.
    /// </summary>
    public static void Fit(WeaponHands hands, ArtLibrary art, string weapon, WeaponLook look, int pool, int impulse, bool dropsMagazine)
    {
        var s = hands.shell;
        s.original = Casing;
        s.numCreate = pool;
        s.position = look.Eject;
        s.impulse = impulse;
        s.angle = 95;
        s.angleScatter = 35;
        s.angleRotation = 0;
        s.skin = art.Get($"weapon.{weapon}.casing");
        s.quantity = 1;
        if (!dropsMagazine) return;
        var m = hands.magazineAnimation;
        m.original = Magazine;
        m.numCreate = 2;
        m.position = look.Magazine;
        m.impulse = 1;
        m.angle = 265;
        m.angleScatter = 10;
        m.angleRotation = 0;
        m.skin = art.Get($"weapon.{weapon}.magazine");
        m.quantity = 1;
    }

    private static WeaponShell Make(string name, int minSpin, int maxSpin, float slide, float time)
    {
        var root = GameObject.CreateTemplate(name);
        root.SetActive(false);
        var r = root.AddComponent<SpriteRenderer>();
        r.sortingOrder = EffectOrders.Shell;
        var shell = root.AddComponent<WeaponShell>();
        shell.render = r;
        shell.hide = false;
        shell.ground = Ground;
        shell.slideOnGround = slide;
        shell.timeSlide = time;
        shell.minSpeedRotate = minSpin;
        shell.maxSpeedRotate = maxSpin;
        return shell;
    }
}
