using System.Numerics;
using Holdout.Platform;

namespace Holdout.Players;

/// <summary>
/// The crosshair of a level: drawn at the aim point (the mouse, or the pad's point around the
/// weapon) in place of the system pointer while the level is played with the mouse, the keys or
/// a pad. A finger, the pause menu or any screen over the level bring the pointer back.
/// </summary>
public sealed class Crosshair : Behaviour
{
    public DesktopControls? controls;
    public RectTransform? mark;

    [NotCopied] private bool shown;

    public override void OnDisable()
    {
        shown = false;
        Cursor.visible = true;
        if (mark.Exists()) mark!.gameObject.SetActive(false);
    }

    public override void LateUpdate()
    {
        if (!mark.Exists()) return;
        bool show = controls.Exists() && controls!.Playing && Input.LastDevice != InputDevice.Touch;
        if (show != shown)
        {
            shown = show;
            mark!.gameObject.SetActive(show);
            Cursor.visible = !show;
        }
        if (!show || mark!.parentRect is not { } parent) return;
        if (!parent.ScreenPointToLocal(controls!.AimPoint, out Vector2 local)) return;
        // Anchored at the parent's pivot, the anchored position is the point in the parent's space.
        mark.anchorMin = mark.anchorMax = parent.pivot;
        mark.anchoredPosition = local;
    }
}
