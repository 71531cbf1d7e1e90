using Holdout.Platform;
using Holdout.Platform.Publisher;

namespace Holdout.Progress;

/// <summary>Clears the publisher's loading panel and log view off a scene once it starts.</summary>
public sealed class GameScene : Behaviour
{
    public override void Start()
    {
        PublisherServices.HideLoadingPanel();
        PublisherServices.HideLogView();
    }
}
