namespace Holdout.Platform.Publisher;

/// <summary>
/// The publisher's services as the game calls them. Here they are a local stand-in: the rewarded
/// video shows a short bonus overlay and grants its reward; advertisements, panels and pages are
/// only logged.
/// </summary>
public static class PublisherServices
{
    /// <summary>Shows a rewarded video; when it is over the reward event is raised once.</summary>
    public static void ShowRewardedVideo(string argument) => RewardedVideo.Current.Show(argument);

    /// <summary>An interstitial advertisement; its outcome is not awaited.</summary>
    public static void ShowInterstitial() => Log.Info("publisher: interstitial");

    public static void HideLoadingPanel() => Log.Info("publisher: hide loading panel");

    public static void HideLogView() => Log.Info("publisher: hide log view");

    public static void OpenPrivacyPage() => Log.Info("publisher: privacy page");

    public static void OpenContactPage() => Log.Info("publisher: contact page");

    public static void OpenMoreGamesPage() => Log.Info("publisher: more games page");

    public static void Subscribe(string eventId, EventHandler<PublisherEventArgs> handler) =>
        PublisherEvents.Subscribe(eventId, handler);

    public static void Unsubscribe(string eventId, EventHandler<PublisherEventArgs> handler) =>
        PublisherEvents.Unsubscribe(eventId, handler);
}
