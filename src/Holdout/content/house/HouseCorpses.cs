using System.Numerics;
using Holdout.Content.Zombies;
using Holdout.Platform;
using Holdout.Zombies;

namespace Holdout.Content.House;

/// <summary>
/// The dead of earlier fights, lying at the back of the floor of rooms and corridors: a few at
/// random places clear of the doors and of where the player comes in, each facing either way.
/// </summary>
public static class HouseCorpses
{
    /// <summary>Nothing lies closer than this to a door or the player's way in.</summary>
    public const float ClearOf = 2.5f;

    /// <summary>The band of depth they lie in, behind the walking line.</summary>
    public const float NearY = 0.3f, FarY = 0.5f;

    /// <summary>Lays <paramref name="least"/> to <paramref name="most"/> corpses between the walls.</summary>
    public static List<DeadZombie> Lay(Transform parent, float left, float right, int least, int most, params float[] keepClear)
    {
        var holder = new GameObject("Corpses", parent);
        var laid = new List<DeadZombie>();
        int count = GameRandom.Range(least, most + 1);
        for (int tries = 0; laid.Count < count && tries < count * 8; tries++)
        {
            float x = GameRandom.Range(left + ClearOf, right - ClearOf);
            if (Array.Exists(keepClear, k => MathF.Abs(k - x) < ClearOf)) continue;
            if (laid.Exists(c => MathF.Abs(c.transform.Position.X - x) < 0.8f)) continue;
            var template = GameRandom.Value < 0.75f ? CorpseTemplates.Walker : CorpseTemplates.Heavy;
            var corpse = GameObject.Instantiate(template, holder.transform);
            corpse.transform.Position = new Vector3(x, GameRandom.Range(NearY, FarY), 0f);
            if (GameRandom.Value < 0.5f) corpse.transform.LocalScale = new Vector3(-1f, 1f, 1f);
            laid.Add(corpse);
        }
        return laid;
    }
}
