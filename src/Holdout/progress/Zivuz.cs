/*
 * Forwards each button press straight to PublisherServices, keeping no state and adding no click
 * listeners itself, so the handlers must be attached elsewhere.
 */
using Holdout.Platform;
using Holdout.Platform.Publisher;

namespace Holdout.Progress;

/// <summary>The buttons that open the publisher's pages.</summary>
public sealed class Zivuz : Behaviour
{
    public void BtnPrivacy() => PublisherServices.OpenPrivacyPage();

    public void BtnContact() => PublisherServices.OpenContactPage();

    public void BtnMoreWonderful() => PublisherServices.OpenMoreGamesPage();
}
