namespace Holdout.Content.Mines;

/// <summary>
/// One kind of mine: its ID (the stock's save key), price and names, how near a zombie sets it
/// off, and the blast's fan of rays: how far they reach, their number and the damage they share.
/// </summary>
public sealed record MineKind(
    string Id,
    int Cost,
    string NameRussian,
    string NameEnglish,
    float Radius,
    float Reach,
    int Rays,
    float Damage,
    float Impulse,
    float BlastScale);
