namespace Holdout.Platform;

/// <summary>
/// Fades an interface object and everything under it, and can let pointers pass through it.
/// With <see cref="onlyForTouch"/> it shows (and takes pointers) only while the player uses a
/// finger: on-screen buttons get out of the way of the mouse, the keys and the pad, and a touch
/// brings them back.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool blocksRaycasts = true;
    public bool onlyForTouch;

    internal bool Hidden => onlyForTouch && Input.LastDevice != InputDevice.Touch;
    internal float DrawAlpha => Hidden ? 0f : Math.Clamp(alpha, 0f, 1f);
    internal bool TakesPointers => blocksRaycasts && !Hidden;
}
