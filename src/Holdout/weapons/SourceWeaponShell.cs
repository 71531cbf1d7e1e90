using Holdout.Platform;

namespace Holdout.Weapons;

/// <summary>
/// Ejection of spent shells (or the dropped magazine) of a hand weapon. The pool and the flight
/// of the pieces come later; for now the record answers the weapon's calls and ejects nothing.
/// </summary>
[CopyByValue]
public sealed class SourceWeaponShell
{
    /// <summary>The weapon frame that ejects (compared by sprite name); none ejects at the shot itself.</summary>
    public Sprite? frame;

    /// <summary>The argument is ignored: every field starts at its default.</summary>
    public SourceWeaponShell(int unused) { }

    /// <summary>Fills the pool, naming the pieces after the weapon.</summary>
    public void Awake(string nameWeapon) { }

    /// <summary>Ejects the pieces from the weapon.</summary>
    public void Reset(Transform weapon) { }
}
