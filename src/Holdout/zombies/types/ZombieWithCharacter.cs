namespace Holdout.Zombies;

/// <summary>
/// One row of a spawner's table: a zombie template, the type that dresses it, and its weight in
/// the random choice, which drops each time the row is chosen when the spawner says so.
/// </summary>
public struct ZombieWithCharacter
{
    public float priority;
    public float rangePriorityMin;
    public float rangePriorityMax;
    public ZombieInHome? zombie;
    public ZombieCharacteristic? characters;
    public float sizeLowerPriority;

    public ZombieWithCharacter(ZombieInHome? zombie, ZombieCharacteristic? characters, float priority)
    {
        this.zombie = zombie;
        this.characters = characters;
        this.priority = priority;
        rangePriorityMin = 0f;
        rangePriorityMax = 0f;
        sizeLowerPriority = 0f;
    }

    /// <summary>The weight lost per choice: the table's whole weight spread over the spawner's total.</summary>
    public void SetLowerPriority(IReadOnlyList<ZombieWithCharacter> rows, int totalOnStage)
    {
        float sum = 0f;
        for (int i = 0; i < rows.Count; i++) sum += rows[i].priority;
        // A spawner with nothing to spawn never lowers a weight.
        sizeLowerPriority = totalOnStage > 0 ? MathF.Floor(sum / totalOnStage * 100f) / 100f : 0f;
    }

    public void LowerPriority() => priority = MathF.Max(0f, priority - sizeLowerPriority);
}
