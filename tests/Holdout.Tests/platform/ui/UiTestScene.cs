/*
 * Gives the UI tests their common ground: a host, a canvas filling the window, and helpers to tap,
 * compare points and read a rectangle's place on screen. The constructor sizes the window before
 * it builds the canvas, then runs one frame so that Root is laid out when a test starts. Screen
 * and TextMetrics are static, so Dispose must reset them or a test's settings would reach the next
 * one. PointerRecorder can be put on an object to log the pointer events it receives.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Ui;

/// <summary>A headless host with one canvas at one canvas unit per pixel; puts the window size back afterwards.</summary>
public class UiTestScene : IDisposable
{
    public readonly GameHost host = new(seed: 1);
    public readonly Canvas canvas;
    public RectTransform Root => canvas.rectTransform;

    public UiTestScene(int width = 1280, int height = 720)
    {
        Screen.SetSize(width, height);
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        canvas = go.AddComponent<Canvas>();
        host.Step();
    }

    public virtual void Dispose()
    {
        host.Dispose();
        Screen.Reset();
        TextMetrics.SetMeasurer(null);
    }

    public void Tap(float x, float y) => host.Tap(new Vector2(x, y));

    /// <summary>
    /// The tolerance limits the straight-line distance, not each axis by itself.
    /// </summary>
    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Builds the rectangle from corner 0 (bottom left) and corner 2 (top right), which is enough
    /// only while it is not rotated.
    /// </summary>
    public static Rect ScreenRect(RectTransform rt)
    {
        var c = new Vector3[4];
        rt.GetWorldCorners(c);
        return Rect.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }
}

/// <summary>Writes down every pointer notification it gets, with the pointer's position.</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> calls = new();
    public PointerEventData? lastData;
    public GameObject? pressedAtUp, rawPressedAtUp;

    /// <summary>
    /// Rounds to whole pixels in the invariant culture, giving entries such as "down 150,130".
    /// </summary>
    private void Note(string what, PointerEventData e)
    {
        lastData = e;
        calls.Add(FormattableString.Invariant($"{what} {e.position.X:0},{e.position.Y:0}"));
    }

    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnPointerUp(PointerEventData e)
    {
        // Copied during the notification, to keep what the event held at that moment.
        pressedAtUp = e.pointerPress;
        rawPressedAtUp = e.rawPointerPress;
        Note("up", e);
    }
    public void OnPointerClick(PointerEventData e) => Note("click", e);
    public void OnBeginDrag(PointerEventData e) => Note("begin", e);
    public void OnDrag(PointerEventData e) => Note("drag", e);
    public void OnEndDrag(PointerEventData e) => Note("end", e);
}
