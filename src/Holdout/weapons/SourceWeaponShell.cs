using System.Numerics;
using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// Ejection of spent shells (or the magazine dropped on reload) of a hand weapon: a ring of
/// <see cref="WeaponShell"/> copies made when the weapon is created, launched from the ejection
/// point on every <see cref="Reset"/> and reused oldest first.
/// </summary>
[CopyByValue]
public sealed class SourceWeaponShell
{
    /// <summary>Template shell; none ejects nothing.</summary>
    public WeaponShell? original;
    /// <summary>Pool size.</summary>
    public int numCreate;
    /// <summary>The weapon frame that ejects (compared by sprite name); none ejects at the shot itself.</summary>
    public Sprite? frame;
    /// <summary>Ejection point in the weapon's local space.</summary>
    public Vector2 position;
    /// <summary>Launch strength: the launch speed is about this many units a second.</summary>
    public int impulse;
    /// <summary>Launch direction relative to the weapon's rotation, degrees.</summary>
    public int angle;
    /// <summary>Random extra launch angle, 0 … angleScatter − 1 degrees.</summary>
    public int angleScatter;
    /// <summary>The piece's rotation relative to the weapon's, degrees.</summary>
    public int angleRotation;
    public Sprite? skin;
    /// <summary>Pieces per ejection (at least one is always thrown).</summary>
    public int quantity = 1;

    private List<WeaponShell?> shells = new();
    private int current;

    /// <summary>The argument is ignored: every field starts at its default.</summary>
    public SourceWeaponShell(int unused) { }

    /// <summary>The pool, in ring order.</summary>
    public IReadOnlyList<WeaponShell?> Shells => shells;

    /// <summary>
    /// Fills the pool with <see cref="numCreate"/> copies of <see cref="original"/>, each named after
    /// the weapon. A weapon copied from a live one carries a copy of its list: start afresh.
    /// </summary>
    public void Awake(string nameWeapon)
    {
        shells = new List<WeaponShell?>(Math.Max(0, numCreate));
        current = 0;
        if (original is null || numCreate <= 0) return;
        for (int i = 0; i < numCreate; i++)
        {
            var copy = GameObject.Instantiate(original);
            copy.Name = nameWeapon + "." + copy.Name;
            // Waits in the pool until its first launch.
            copy.gameObject.SetActive(false);
            shells.Add(copy);
        }
    }

    /// <summary>Ejects <see cref="quantity"/> pieces from <paramref name="weapon"/>.</summary>
    public void Reset(Transform weapon)
    {
        if (shells.Count == 0) return;
        quantity = Math.Max(1, quantity);
        // A weapon held by a body facing left is mirrored: what it throws up and back goes up and
        // to the right, and the piece's picture turns over with it.
        var scale = weapon.LossyScale;
        bool mirrored = scale.X * scale.Y < 0f;
        for (int q = 0; q < quantity; q++)
        {
            current = (current + 1) % shells.Count;
            var shell = shells[current];
            if (!shell.Exists()) continue;
            float r = Mathf.Repeat(weapon.Angle, 360f);
            int s = GameRandom.Range(0, angleScatter);
            float move = r + angle + s;
            int rotation = (int)MathF.Floor(r) + angleRotation;
            if (mirrored)
            {
                move = 180f - move;
                rotation = 180 - rotation;
            }
            shell!.Reset(weapon.TransformPoint(position), skin, move, impulse, rotation);
            if (shell.render is not null) shell.render.flipY = mirrored;
        }
    }
}
