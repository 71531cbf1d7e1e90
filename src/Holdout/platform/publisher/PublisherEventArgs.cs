namespace Holdout.Platform.Publisher;

/// <summary>What the publisher's services say with an event: the argument of the request it answers.</summary>
public sealed class PublisherEventArgs : EventArgs
{
    public PublisherEventArgs(string argument) => Argument = argument ?? "";

    /// <summary>For a reward, the argument the video was requested with ("AddMoney").</summary>
    public string Argument { get; }
}
