using Holdout.Damage;
using Holdout.Platform;

namespace Holdout.Zombies;

/// <summary>
/// Brings the practice room's dummies in one at a time: each starts at the manager's position and
/// walks along its own x axis up to the stop line; the next comes in the frame the current one falls.
/// </summary>
public class ManagerTestDummy : Behaviour
{
    /// <summary>Delay of the first dummy, in seconds.</summary>
    public float timeStart;

    /// <summary>Units per second along the dummy's own x axis; negative walks towards lower x.</summary>
    public float speed;

    /// <summary>World x at which a dummy stops.</summary>
    public float lineStop;

    public List<Entity> entities = new();

    /// <summary>The dummy in play.</summary>
    public Entity? dummyOnStage;

    public override void Start()
    {
        if (!dummyOnStage.Exists()) Invoke(nameof(Create), timeStart);
    }

    public void Create()
    {
        if (entities.Count == 0) return;
        var template = entities[GameRandom.Range(0, entities.Count)];
        if (!template.Exists()) return;
        var copy = GameObject.Instantiate(template.gameObject, transform.Position, template.transform.Angle);
        dummyOnStage = copy.GetComponent<Entity>();
    }

    public override void Update()
    {
        if (!dummyOnStage.Exists()) return;
        var dummy = dummyOnStage!;
        if (dummy.isDead)
        {
            // The fallen one stays where it fell.
            Create();
            return;
        }
        var t = dummy.transform;
        if (t.Position.X <= lineStop || speed == 0f) return;
        // In whole thousandths of a unit.
        float step = MathF.Floor(speed * 1000f * Time.DeltaTime) * 0.001f;
        t.Position += t.Right * step;
    }
}
