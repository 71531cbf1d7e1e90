/*
 * Averages frame, update and draw times and shows them as a small text box over the game. Record
 * takes one frame's figures and adds them to running sums; when the readout is visible and the
 * refresh interval has passed, it turns the sums into text and starts them again from zero. Draw
 * only paints the text Record last built.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The frame-time readout that F3 toggles: frame, update and draw times, frames per second,
/// renderers and draw batches. The text is rebuilt four times a second, not every frame.
/// </summary>
internal sealed class FrameReadout
{
    private const double RefreshSeconds = 0.25;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    /// <summary>
    /// Negative infinity makes the first visible Record refresh at once, since no interval has to
    /// pass.
    /// </summary>
    private double lastRefresh = double.NegativeInfinity;
    private double frameSum, updateSum, drawSum;
    private int samples;
    private string text = "";

    public bool Visible { get; set; }

    public void Record(double frameMs, double updateMs, double drawMs, int drawn, int batches)
    {
        frameSum += frameMs;
        updateSum += updateMs;
        drawSum += drawMs;
        samples++;
        double now = clock.Elapsed.TotalSeconds;
        if (!Visible || now - lastRefresh < RefreshSeconds || samples == 0) return;
        lastRefresh = now;
        double frame = frameSum / samples;
        // 250 ms over 15 samples reads as 16.67 ms and 60 fps; a zero mean shows 0 fps. The sprite
        // and batch counts are the latest frame's, not averages.
        text = string.Create(CultureInfo.InvariantCulture,
            $"frame {frame:0.00} ms ({(frame > 0 ? 1000 / frame : 0):0} fps)\nupdate {updateSum / samples:0.00} ms  draw {drawSum / samples:0.00} ms\nsprites {drawn}  batches {batches}");
        frameSum = updateSum = drawSum = 0;
        samples = 0;
    }

    public void Draw()
    {
        if (!Visible || text.Length == 0) return;
        const float size = 16f;
        var box = TextDrawer.Measure(text, size);
        RL.Raylib.DrawRectangle(6, 6, (int)box.X + 12, (int)box.Y + 10, new RL.Color((byte)0, (byte)0, (byte)0, (byte)170));
        TextDrawer.Draw(text, new Vector2(12, 11), size, new Color(0.85f, 1f, 0.85f));
    }
}
