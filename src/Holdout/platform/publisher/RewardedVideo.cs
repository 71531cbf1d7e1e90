namespace Holdout.Platform.Publisher;

/// <summary>
/// The stand-in for the publisher's rewarded video: a short bonus overlay instead of an
/// advertisement, after which the reward event is raised once, on the main thread, at the end of
/// an update. It runs on real time, so a paused game still gets its reward.
/// </summary>
public sealed class RewardedVideo : EngineSystem
{
    /// <summary>The only reward the game asks for.</summary>
    public const string AddMoney = "AddMoney";

    /// <summary>How long the overlay stays before the reward is granted.</summary>
    public static float DurationSeconds { get; set; } = 1.5f;

    private string? pending;
    private float left;
    private RewardOverlay? overlay;

    public static RewardedVideo Current => Engine.Current.GetSystem<RewardedVideo>();

    public bool IsShowing => pending is not null;

    /// <summary>Seconds until the reward; 0 when no video shows.</summary>
    public float SecondsLeft => pending is null ? 0f : left;

    /// <summary>The argument of the video showing now, or null.</summary>
    public string? Argument => pending;

    /// <summary>Asks for a video; one already showing wins and the request is dropped.</summary>
    public void Show(string argument)
    {
        if (argument != AddMoney)
        {
            Log.Warning($"publisher: no reward is known for \"{argument}\"");
            return;
        }
        if (pending is not null)
        {
            Log.Info("publisher: a rewarded video is already showing");
            return;
        }
        Log.Info($"publisher: rewarded video ({argument})");
        pending = argument;
        left = DurationSeconds;
        overlay = RewardOverlay.Open(this);
    }

    public override void AfterUpdates(float deltaSeconds)
    {
        if (pending is null) return;
        left -= Time.UnscaledDeltaTime;
        if (left > 0f) return;
        string argument = pending;
        pending = null;
        left = 0f;
        overlay?.Close();
        overlay = null;
        Log.Info($"publisher: reward granted ({argument})");
        PublisherEvents.Raise(PublisherEvents.RewardSuccess, this, new PublisherEventArgs(argument));
    }

    public override void Shutdown()
    {
        pending = null;
        overlay = null;
    }
}
