namespace Holdout.Progress;

/// <summary>What the player chose for a training level: how often zombies come and how many at once.</summary>
public struct TrainingManagerSettings
{
    /// <summary>Seconds between zombie batches.</summary>
    public float periodAdd;

    /// <summary>Zombies alive at once; negative while nothing has been chosen.</summary>
    public int limitOnStage;

    public TrainingManagerSettings(float periodAdd, int limitOnStage)
    {
        this.periodAdd = periodAdd;
        this.limitOnStage = limitOnStage;
    }
}
