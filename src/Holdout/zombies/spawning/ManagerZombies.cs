using System.Numerics;
using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>
/// A spawner: creates zombies from a weighted table of templates and types at its spawn points, a
/// batch every period (counted in real time), never more than its on-stage limit at once and never
/// more than its total, and counts the kills and the zombies still to come for the whole scene.
/// </summary>
public class ManagerZombies : Behaviour, IEntityDeath
{
    public const string ErrorLiveZombiesInSlots = "Ошибка. ManagerZombies.SetLimitOnStage(): в массиве есть живые зомби";

    /// <summary>Zombies of managed spawners killed since the last spawner start.</summary>
    public static int kills;

    /// <summary>Zombies still to come or alive in the scene, summed over spawners.</summary>
    public static int aliveScene;

    /// <summary>The same count, read by the crowd and the room exits to detect a cleared scene.</summary>
    public static int aliveSceneTotal;

    /// <summary>Extra delay before the first batch; cleared after it.</summary>
    public float timeStart;
    public int quantity = 1;
    public float periodAdd = 2f;
    public int limitOnStage = 7;
    public int total = 1000;
    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public bool addImmediately;
    /// <summary>True: rows keep their weight; false: a chosen row loses some.</summary>
    public bool randomEntity = true;
    public List<ZombieWithCharacter> zombies = new();
    public float scaleSpeedMove = 1f;
    public float scaleSpeedMoveMax = 1f;
    public int add生命;
    public bool randomPosition = true;
    public int idCurrentPosition;
    /// <summary>Spawn points in the spawner's local space.</summary>
    public List<Vector2> positions = new();
    /// <summary>Scale of the waiting time; the wave controllers lower it.</summary>
    public float coefficient = 1f;
    [NotCopied] public float timerAdd;
    [NotCopied] public List<ZombieInHome?> entitiesOnStage = new();
    [NotCopied] public bool createIsActive = true;
    [NotCopied] public int currentNumAlive;
    [NotCopied] public float priorityTotal;
    /// <summary>Kept for the scenes; nothing reads it.</summary>
    public Vector2 position;

    public override void Awake()
    {
        aliveScene = 0;
        aliveSceneTotal = 0;
        for (int i = 0; i < zombies.Count; i++)
        {
            var row = zombies[i];
            row.SetLowerPriority(zombies, total);
            zombies[i] = row;
        }
    }

    public override void Start()
    {
        kills = 0;
        aliveScene += total;
        aliveSceneTotal += total;
        currentNumAlive = 0;
        timerAdd = periodAdd;
        limitOnStage = Math.Min(limitOnStage, total);
        entitiesOnStage = NewSlots(limitOnStage);
        if (randomPosition && positions.Count > 0) idCurrentPosition = GameRandom.Range(0, positions.Count);
        if (timeStart == 0f && periodAdd == 0f) FixedUpdate();
    }

    private static List<ZombieInHome?> NewSlots(int n)
    {
        var list = new List<ZombieInHome?>(Math.Max(0, n));
        for (int i = 0; i < n; i++) list.Add(null);
        return list;
    }

    public override void FixedUpdate()
    {
        if (!createIsActive || quantity == 0 || total == 0 || Time.TimeScale == 0f) return;
        // The wait runs in real time, even while the game is slowed.
        timerAdd += Time.FixedDeltaTime / Time.TimeScale;
        if (timerAdd < (timeStart + periodAdd) * coefficient) return;
        timeStart = 0f;
        timerAdd = 0f;
        CreateEntity(quantity);
    }

    /// <summary>Creates up to <paramref name="numZombie"/> zombies in the free slots.</summary>
    public void CreateEntity(int numZombie)
    {
        if (!createIsActive || zombies.Count == 0) return;
        createIsActive = false;
        for (int slot = 0; slot < entitiesOnStage.Count && numZombie > 0 && total > 0; slot++)
        {
            if (entitiesOnStage[slot] is not null) continue;
            var row = zombies[ChooseRow()];
            var zombie = Spawn(row);
            if (zombie is null) return;
            entitiesOnStage[slot] = zombie;
            createIsActive = true;
            currentNumAlive++;
            if (positions.Count > 0) idCurrentPosition = (idCurrentPosition + 1) % positions.Count;
            total--;
            numZombie--;
        }
    }

    // The first row whose slice of the cumulative weight holds the draw; the last when none does.
    private int ChooseRow()
    {
        float s = 0f;
        for (int i = 0; i < zombies.Count; i++)
        {
            var row = zombies[i];
            row.rangePriorityMin = s;
            row.rangePriorityMax = s + row.priority;
            s += row.priority;
            zombies[i] = row;
        }
        priorityTotal = s;
        float u = GameRandom.Value * priorityTotal;
        for (int i = 0; i < zombies.Count; i++)
        {
            var row = zombies[i];
            if (!(row.rangePriorityMin < u && u <= row.rangePriorityMax)) continue;
            if (!randomEntity)
            {
                row.LowerPriority();
                zombies[i] = row;
            }
            return i;
        }
        return zombies.Count - 1;
    }

    private ZombieInHome? Spawn(in ZombieWithCharacter row)
    {
        if (row.zombie is null)
        {
            Log.Error($"ManagerZombies '{Name}': a row of the table has no zombie template");
            return null;
        }
        var zombie = Instantiate(row.zombie);
        zombie.character = row.characters;
        zombie.listenerDeath = this;
        float low = scaleSpeedMove * 100f, high = scaleSpeedMoveMax * 100f;
        zombie.SetScaleSpeed(MathF.Floor(GameRandom.Range(low, high)) * 0.01f);
        zombie.生命 += add生命;
        if (positions.Count > 0)
        {
            int at = Math.Clamp(idCurrentPosition, 0, positions.Count - 1);
            var world = transform.TransformPoint(positions[at]);
            zombie.transform.Position = new Vector3(world.X, world.Y, zombie.transform.Position.Z);
        }
        return zombie;
    }

    public void OnDeathEntity(Entity entity)
    {
        int slot = -1;
        for (int i = 0; i < entitiesOnStage.Count; i++)
        {
            var z = entitiesOnStage[i];
            if (z is not null && z.gameObject == entity.gameObject)
            {
                slot = i;
                break;
            }
        }
        if (slot < 0) return;
        kills++;
        currentNumAlive = Math.Max(0, currentNumAlive - 1);
        aliveScene = Math.Max(0, aliveScene - 1);
        aliveSceneTotal = Math.Max(0, aliveSceneTotal - 1);
        entitiesOnStage[slot] = null;
        createIsActive = true;
        // With the stage cleared the next batch comes no sooner than 60 % of a period later.
        if (currentNumAlive == 0) timerAdd = MathF.Min(timerAdd, periodAdd * 0.4f);
    }

    public void AddTimePeriod(float time)
    {
        if (periodAdd > 2f) periodAdd = MathF.Floor((periodAdd + time) * 1000f) / 1000f;
    }

    /// <summary>New empty slots; zombies held in the old ones are forgotten, not removed.</summary>
    public void SetLimitOnStage(int value)
    {
        limitOnStage = value;
        for (int i = 0; i < entitiesOnStage.Count; i++)
        {
            if (entitiesOnStage[i] is null) continue;
            Log.Error(ErrorLiveZombiesInSlots);
            break;
        }
        entitiesOnStage = NewSlots(value);
    }

    public override void OnDestroy() => aliveScene = Math.Max(0, aliveScene - (total + currentNumAlive));
}
