using Holdout.Content.Scenes;
using Holdout.Platform;
using Holdout.Players;
using Holdout.Progress;

namespace Holdout.Content.House;

/// <summary>A corridor held behind a barricade against a crowd, whose exit opens once the line has held long enough.</summary>
public static class HeldCorridor
{
    public static void Build(Transform house, CorridorPlan plan, CorridorPlan.Hold hold, Player player, ResultNextCorridor exit)
    {
    }
}
