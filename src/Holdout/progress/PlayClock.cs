using Holdout.Platform;

namespace Holdout.Progress;

/// <summary>
/// Whole seconds of play: scaled game time divided by the time scale, so slow motion does not
/// shorten it. While the game is paused (scale 0) it reads the scaled time as it stands, which
/// has frozen too.
/// </summary>
public static class PlayClock
{
    public static int Seconds
    {
        get
        {
            float scale = Time.TimeScale;
            double seconds = scale > 0f ? Time.GameTime / scale : Time.GameTime;
            if (seconds >= int.MaxValue) return int.MaxValue;
            return (int)Math.Floor(seconds);
        }
    }
}
