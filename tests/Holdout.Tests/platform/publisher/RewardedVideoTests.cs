/*
 * Drives the publisher services through a real GameHost, with no actual video, and checks who
 * hears a reward, when and how often. The three handlers append to one shared list, so each
 * assertion covers both the callers and their order. PublisherEvents, the log and the scene
 * registry are static: the constructor clears the events and the log before loading a scene, and
 * Dispose clears the events again so that no handler outlives its test.
 */
using Holdout.Platform;
using Holdout.Platform.Publisher;

namespace Holdout.Tests.Platform.Publisher;

public sealed class RewardedVideoTests : IDisposable
{
    private readonly GameHost host = new(seed: 2);
    private readonly List<string> heard = new();

    public RewardedVideoTests()
    {
        Log.EchoToConsole = false;
        Log.Clear();
        PublisherEvents.Clear();
        // Registered under a name because the first test loads the same scene a second time while
        // the overlay is up.
        SceneRegistry.Register("publisher-test", () => new GameObject("SceneObject"));
        host.LoadScene("publisher-test");
    }

    public void Dispose()
    {
        PublisherEvents.Clear();
        host.Dispose();
    }

    private void Hub(object? sender, PublisherEventArgs e) => heard.Add("hub:" + e.Argument);
    private void Store(object? sender, PublisherEventArgs e) => heard.Add("store:" + e.Argument);
    private void Gone(object? sender, PublisherEventArgs e) => heard.Add("gone");

    [Fact]
    public void A_rewarded_video_shows_an_overlay_then_raises_the_reward_once_to_each_subscriber()
    {
        PublisherServices.Subscribe(PublisherEvents.RewardSuccess, Hub);
        // Hub is subscribed twice on purpose: the expected list holds "hub:AddMoney" once, so a
        // repeated subscription must not double the call.
        PublisherServices.Subscribe(PublisherEvents.RewardSuccess, Hub);
        PublisherServices.Subscribe(PublisherEvents.RewardSuccess, Store);
        PublisherServices.Subscribe(PublisherEvents.RewardSuccess, Gone);
        PublisherServices.Unsubscribe(PublisherEvents.RewardSuccess, Gone);

        PublisherServices.ShowRewardedVideo(RewardedVideo.AddMoney);
        // A second request while the first video is showing must neither queue nor add a reward.
        PublisherServices.ShowRewardedVideo(RewardedVideo.AddMoney);
        Assert.NotNull(GameObject.Find("RewardOverlay"));

        // The overlay outlives a scene change, and the paused game still gets its reward.
        SceneManager.LoadScene("publisher-test");
        // With the time scale at zero, scaled time stands still, so the overlay has to count
        // unscaled time. After one second it is still up; by the second one it has closed and paid
        // out.
        Time.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Empty(heard);
        Assert.NotNull(GameObject.Find("RewardOverlay"));

        host.StepSeconds(1f);
        Assert.Equal(new[] { "hub:AddMoney", "store:AddMoney" }, heard);
        Assert.Null(GameObject.Find("RewardOverlay"));
        Assert.False(RewardedVideo.Current.IsShowing);

        // Three more seconds give a wrongly queued second video time to finish and show up as
        // extra entries.
        host.StepSeconds(3f);
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void An_unknown_reward_is_refused_and_other_services_are_only_logged()
    {
        // Hub listens here, so a reward raised for the unknown name would land in the list.
        PublisherEvents.Subscribe(PublisherEvents.RewardSuccess, Hub);
        PublisherServices.ShowRewardedVideo("AddLives");
        PublisherServices.ShowInterstitial();
        PublisherServices.OpenPrivacyPage();
        host.StepSeconds(3f);

        Assert.Empty(heard);
        Assert.True(Log.Contains("publisher: no reward is known for \"AddLives\"", LogLevel.Warning));
        Assert.True(Log.Contains("publisher: interstitial", LogLevel.Info));
        Assert.Null(GameObject.Find("RewardOverlay"));
    }

    [Fact]
    public void A_handler_that_unsubscribes_another_while_hearing_does_not_stop_this_raise()
    {
        void Leaver(object? s, PublisherEventArgs e)
        {
            heard.Add("leaver");
            // Store is removed while the first raise is still running. That raise must go on with
            // the handlers it started with, so it yields "leaver", "store:AddMoney"; the second
            // raise yields only "leaver".
            PublisherEvents.Unsubscribe(PublisherEvents.RewardSuccess, Store);
        }
        PublisherEvents.Subscribe(PublisherEvents.RewardSuccess, Leaver);
        PublisherEvents.Subscribe(PublisherEvents.RewardSuccess, Store);

        PublisherEvents.Raise(PublisherEvents.RewardSuccess, null, new PublisherEventArgs("AddMoney"));
        PublisherEvents.Raise(PublisherEvents.RewardSuccess, null, new PublisherEventArgs("AddMoney"));

        Assert.Equal(new[] { "leaver", "store:AddMoney", "leaver" }, heard);
    }
}
