/*
 * Puts together the help's sentences and a short summary in Russian or English, naming the keys
 * and pad buttons bound at the moment of the call. The texts go through Key and Pad, which look an
 * action up in ControlBindings and have KeysScreen turn the result into a name. Nothing is cached
 * here, so a text fetched before a rebinding keeps the old names until it is asked for again. The
 * two languages are written out separately, and a change to one needs its match in the other.
 */
using Holdout.Platform;
using Holdout.Players;

namespace Holdout.Content.Screens;

/// <summary>
/// The help's words for the controls of a level, with the keys and pad buttons bound now (the
/// Keys screen can change them): the mouse, the keyboard, a pad, and the touch buttons.
/// </summary>
public static class ControlsHelp
{
    /// <summary>
    /// Key names depend on the language, so ru is handed on; Pad below does without it.
    /// </summary>
    private static string Key(GameAction action, bool ru) => KeysScreen.KeyName(ControlBindings.KeyOf(action), ru);

    private static string Pad(GameAction action) => KeysScreen.ButtonName(ControlBindings.ButtonOf(action));

    // The bumpers switch weapons while no action has one of them.
    private static bool BumpersSwitch =>
        ControlBindings.ActionOfButton(GamepadButtons.LeftBumper) is null || ControlBindings.ActionOfButton(GamepadButtons.RightBumper) is null;

    /// <summary>
    /// Only the two move actions are looked up; the arrow keys, the left stick and the touch arrows
    /// are fixed words, to be edited here if those controls change.
    /// </summary>
    public static string Walk(bool ru) => ru
        ? $"{Key(GameAction.MoveLeft, ru)} / {Key(GameAction.MoveRight, ru)} или ← / → ведут героя по коридору, на геймпаде — левый стик или {Pad(GameAction.MoveLeft)} / {Pad(GameAction.MoveRight)}. На сенсорном экране — стрелки внизу слева."
        : $"{Key(GameAction.MoveLeft, ru)} / {Key(GameAction.MoveRight, ru)} or ← / → walk you along the corridor; on a pad, the left stick or {Pad(GameAction.MoveLeft)} / {Pad(GameAction.MoveRight)}. On a touch screen, the arrows at the bottom left.";

    /// <summary>
    /// Fire is the one action looked up, as a key and as a pad button; mouse, right stick and touch
    /// are fixed words.
    /// </summary>
    public static string Aim(bool ru) => ru
        ? $"Целься мышью, стреляй левой кнопкой (или {Key(GameAction.Fire, ru)}); на геймпаде целится правый стик, стреляет {Pad(GameAction.Fire)}. На сенсорном экране — коснись, куда стрелять."
        : $"Aim with the mouse and fire with its left button (or {Key(GameAction.Fire, ru)}); on a pad the right stick aims and {Pad(GameAction.Fire)} fires. On a touch screen, touch where to shoot.";

    public static string Kick(bool ru) => ru
        ? $"Зомби подошёл вплотную — бей ногой: {Key(GameAction.Kick, ru)} или {Pad(GameAction.Kick)} на геймпаде. Он отшатнётся, и будет время выстрелить."
        : $"A zombie right at you? Kick it with {Key(GameAction.Kick, ru)}, or {Pad(GameAction.Kick)} on a pad: it staggers back and gives you time to shoot.";

    public static string Weapons(bool ru)
    {
        // Empty only when both bumpers have an action; with one bound and the other free, the
        // phrase still appears. It brings its own leading space, so when it is empty the bracket
        // closes right after the button's name.
        string bumper = BumpersSwitch ? (ru ? " или бампер" : " or a bumper") : "";
        return ru
            ? $"{Key(GameAction.Reload, ru)} ({Pad(GameAction.Reload)}) перезаряжает, {Key(GameAction.SwitchWeapon, ru)} или колесо мыши ({Pad(GameAction.SwitchWeapon)}{bumper}) меняет оружие, {Key(GameAction.ChooseWeapons, ru)} ({Pad(GameAction.ChooseWeapons)}) — выбор из всего купленного. Деньги за попадания тратятся в магазинах на оружие, жизни и мины."
            : $"{Key(GameAction.Reload, ru)} ({Pad(GameAction.Reload)}) reloads, {Key(GameAction.SwitchWeapon, ru)} or the mouse wheel ({Pad(GameAction.SwitchWeapon)}{bumper}) switches weapons, {Key(GameAction.ChooseWeapons, ru)} ({Pad(GameAction.ChooseWeapons)}) chooses from all you own. The money your hits earn buys weapons, lives and mines in the stores.";
    }

    /// <summary>
    /// Escape is a fixed word beside the looked-up pause key and button, so it is named whatever
    /// Pause is bound to.
    /// </summary>
    public static string Doors(bool ru) => ru
        ? $"{Key(GameAction.Use, ru)} ({Pad(GameAction.Use)}) открывает дверь или выход рядом. Двери ведут в комнаты: зачисти комнату и вернись; выход ведёт к магазинам и дальше, в следующий коридор. Пауза — Escape, {Key(GameAction.Pause, ru)} или {Pad(GameAction.Pause)}."
        : $"{Key(GameAction.Use, ru)} ({Pad(GameAction.Use)}) uses the door or the exit in reach. Doors lead into rooms: clear one and come back; the exit leads back to the stores and on to the next corridor. Escape, {Key(GameAction.Pause, ru)} or {Pad(GameAction.Pause)} pauses.";

    /// <summary>The controls in a few short lines, for the help screen's card.</summary>
    public static string Summary(bool ru)
    {
        // K and P fill in what Key and Pad need, to keep the packed lines below readable.
        string K(GameAction a) => Key(a, ru);
        string P(GameAction a) => Pad(a);
        // Appears under the same condition as in Weapons, but the Russian piece is a comma and a
        // noun, to suit the shorter lines.
        string bumper = BumpersSwitch ? (ru ? ", бампер" : " or a bumper") : "";
        // Eight lines in either language: the first four for mouse and keyboard, the last four for
        // the pad, with touch left out. Join puts a break between lines and none after the last.
        return ru
            ? string.Join('\n',
                "Мышь — прицел, левая кнопка — огонь",
                $"{K(GameAction.MoveLeft)} {K(GameAction.MoveRight)}, ← → — ходить · {K(GameAction.Kick)} — удар",
                $"{K(GameAction.Reload)} — перезарядка · {K(GameAction.SwitchWeapon)}, колесо — оружие",
                $"{K(GameAction.ChooseWeapons)} — выбор оружия · {K(GameAction.Use)} — дверь · {K(GameAction.Pause)} — пауза",
                "Стики: левый — ходить, правый — прицел",
                $"{P(GameAction.Fire)} — огонь · {P(GameAction.Kick)} — удар · {P(GameAction.Reload)} — перезарядка",
                $"{P(GameAction.SwitchWeapon)}{bumper} — оружие · {P(GameAction.Use)} — дверь",
                $"{P(GameAction.ChooseWeapons)} — выбор оружия · {P(GameAction.Pause)} — пауза")
            : string.Join('\n',
                "Mouse aims, left button fires",
                $"{K(GameAction.MoveLeft)} {K(GameAction.MoveRight)} or ← → walk · {K(GameAction.Kick)} kicks",
                $"{K(GameAction.Reload)} reloads · {K(GameAction.SwitchWeapon)} or wheel switches",
                $"{K(GameAction.ChooseWeapons)} chooses weapons · {K(GameAction.Use)} doors · Escape or {K(GameAction.Pause)} pauses",
                "Pad: left stick walks, right aims",
                $"{P(GameAction.Fire)} fires · {P(GameAction.Kick)} kicks · {P(GameAction.Reload)} reloads",
                $"{P(GameAction.SwitchWeapon)}{bumper} switches · {P(GameAction.Use)} doors",
                $"{P(GameAction.ChooseWeapons)} chooses weapons · {P(GameAction.Pause)} pauses");
    }
}
