using Holdout.Damage;
using Holdout.Presentation;

namespace Holdout.Content.Damage;

/// <summary>
/// The loading screen's provider of the zombies' damaged sprites: one damage a step, over every
/// list in turn. Its step count is known before the art exists, so the loading screen can count
/// it while the art is still waiting to be painted by an earlier step.
/// </summary>
public sealed class ZombieDamageLoading : IScreenLoadingGame
{
    private IReadOnlyList<ListDamagesSprites>? lists;
    private int list;
    private int left;

    public int GetNumSteps()
    {
        lists = null;
        list = 0;
        left = 0;
        return ZombieDamageSprites.StepCount;
    }

    public void OnStepLoad()
    {
        ZombieDamageAreas.InstallHoles();
        if (lists is null)
        {
            lists = ZombieDamageSprites.Lists(GameAssets.Art);
            list = -1;
        }
        while (left == 0)
        {
            if (++list >= lists.Count) return;
            left = lists[list].GetNumSteps();
        }
        lists[list].OnStepLoad();
        left--;
    }

    public int GetInstanceID() => 6;

    public override string ToString() => "damage sprites";
}
