using System.Numerics;
using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// A wound: once its damage area activates it sprays a limited number of drops from a point of the
/// moving body part, taking them from the shared ring of the drop template's kind, then removes
/// itself. It can pulse (spray and rest in turns) and ends early rather than spray into the floor.
/// </summary>
public class SourceOfBlood : ComponentArea
{
    /// <summary>Index into the pool, shared by all sources.</summary>
    public static int current;
    /// <summary>The pool last asked for.</summary>
    public static List<BloodBase?> listDrops = new();

    /// <summary>Name for enabling and disabling by name.</summary>
    public string nameSource = "";
    /// <summary>Template drop; also the object asked for the pool.</summary>
    public BloodBase? drops;
    /// <summary>Emission point in the local space of the source's object.</summary>
    public Vector2 localPosition;
    /// <summary>Emission direction in the object's space, degrees; rewritten when <see cref="fromCenter"/>.</summary>
    public int angle;
    /// <summary>Emit away from the centre of mass of the object's rigid body.</summary>
    public bool fromCenter;
    /// <summary>The entity's root: its y is the drops' floor line.</summary>
    public Transform? entity;
    /// <summary>± random spread, degrees.</summary>
    public int deviationAngle = 10;
    public int elementsInSeconds = 10;
    /// <summary>Drops left; drawn up to <see cref="totalMax"/> when the source starts.</summary>
    public int totalElements = 15;
    public int totalMax;
    /// <summary>Drop speed range, units a physics step.</summary>
    public float speedMin, speedMax = 0.1f;
    /// <summary>Speeds fall evenly from the first drop to the last instead of being random.</summary>
    public bool spreadSpeed;
    /// <summary>Local scale of every drop.</summary>
    public float scale = 1f;
    /// <summary>Length of the on and off phases, seconds; 0 sprays without pause.</summary>
    public float timePulse;
    /// <summary>A paused source sprays nothing.</summary>
    public bool pause = true;

    private float angleGlobal;
    private float randomAngle;
    private float currentTimePulse;
    private BloodBase? blood;
    private float timer;
    private float speed = 1f;
    private float stepSpeed;
    private Vector3 movePartBody;
    private Rigidbody2D? body;
    private Vector2 globalPosition;

    private static readonly List<SourceOfBlood> sources = new();

    /// <summary>The drop emitted last, or null.</summary>
    public BloodBase? LastDrop => blood;

    /// <summary>The speed step of <see cref="spreadSpeed"/>.</summary>
    public float StepSpeed => stepSpeed;

    /// <summary>
    /// The next drop of <paramref name="dropsSource"/>'s pool, the oldest when the ring is full,
    /// activated and freshly launched; null when that kind of drop is switched off.
    /// </summary>
    public static BloodBase? GetDropsList(BloodBase? dropsSource)
    {
        if (dropsSource is null) return null;
        listDrops = dropsSource.GetListObjects();
        if (listDrops.Count == 0) return null;
        current = (current + 1) % listDrops.Count;
        var drop = listDrops[current];
        // An empty slot, or one whose drop went with its scene, gets a fresh copy.
        if (!drop.Exists())
        {
            drop = GameObject.Instantiate(dropsSource);
            listDrops[current] = drop;
        }
        drop!.gameObject.SetActive(true);
        drop.enabled = true;
        drop.OnGetDrops();
        return drop;
    }

    public override void InitArea(AreaDamage area)
    {
        if (drops is null || drops.GetListObjects().Count == 0)
        {
            // Blood is off.
            pause = true;
            Destroy(this);
            return;
        }
        body = GetComponent<Rigidbody2D>();
        fromCenter = fromCenter && body.Exists() && !body!.isKinematic;
        currentTimePulse = timePulse;
    }

    public override void Activation(AreaDamage area) => Enable();

    /// <summary>Starts spraying: the count of drops is drawn and the speed step of an even spread set.</summary>
    public void Enable()
    {
        movePartBody = transform.Position;
        pause = false;
        totalElements = GameRandom.Range(totalElements, Math.Max(totalElements, totalMax));
        stepSpeed = totalElements > 0 ? MathF.Floor((speedMax - speedMin) / totalElements * 1000f) / 1000f : 0f;
    }

    /// <summary>Starts every source on this object named <paramref name="name"/>.</summary>
    public void Enable(string name) => SetByName(name, true);

    /// <summary>Pauses every source on this object named <paramref name="name"/>.</summary>
    public void Disable(string name) => SetByName(name, false);

    private void SetByName(string name, bool on)
    {
        sources.Clear();
        gameObject.GetComponents(sources);
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!string.Equals(s.nameSource, name, StringComparison.Ordinal)) continue;
            if (s.drops is null || s.drops.GetListObjects().Count == 0) continue;
            if (on) s.Enable();
            else s.pause = true;
        }
        sources.Clear();
    }

    public override void FixedUpdate()
    {
        if (pause) return;
        float dt = Time.DeltaTime;
        if (currentTimePulse > 0f)
        {
            currentTimePulse -= dt;
            if (currentTimePulse <= 0f) currentTimePulse = -timePulse;
        }
        else if (currentTimePulse < 0f)
        {
            currentTimePulse += dt;
            if (currentTimePulse >= 0f) currentTimePulse = timePulse;
        }
        if (currentTimePulse >= 0f) timer += dt;

        var t = transform;
        movePartBody = t.Position - movePartBody;
        if (timer > 1f / elementsInSeconds) Emit(t);
        movePartBody = t.Position;
        if (totalElements <= 0) Destroy(this);
    }

    private void Emit(Transform t)
    {
        globalPosition = t.TransformPoint(localPosition).XY();
        if (fromCenter && body.Exists())
        {
            // Away from the centre, kept in the object's own space like an angle set by hand.
            var away = t.InverseTransformVector(new Vector3(globalPosition - body!.worldCenterOfMass, 0f));
            angle = (int)MathF.Floor(MathF.Atan2(away.Y, away.X) * (180f / MathF.PI));
        }
        angleGlobal = WorldAngle(t, angle);

        float floorY = (entity ?? t.Root).Position.Y;
        if (MathF.Abs(270f - angleGlobal) < 60f && MathF.Abs(globalPosition.Y - floorY) < 1f)
        {
            // Pointing down next to the floor: end rather than spray into it.
            totalElements = 0;
            return;
        }

        randomAngle = GameRandom.Range(-deviationAngle, deviationAngle);
        speed = spreadSpeed ? speedMin + stepSpeed * totalElements : speedMin + GameRandom.Value * (speedMax - speedMin);
        blood = GetDropsList(drops);
        if (blood is not null)
        {
            var bt = blood.transform;
            bt.Position = new Vector3(globalPosition, bt.Position.Z);
            blood.SetMove(speed, randomAngle + angleGlobal);
            blood.SetFloor(floorY);
            blood.SetSpeedBody(movePartBody.XY());
            blood.SetScale(scale, scale);
        }
        timer = 0f;
        totalElements -= 1;
        angleGlobal %= 360f;
    }

    // The world direction, 0 … 360 degrees, of a direction in the object's space; a mirrored body
    // (facing left) turns it over like its picture.
    private static float WorldAngle(Transform t, float local)
    {
        float a = local * Mathf.Deg2Rad;
        var s = t.LossyScale;
        if (s.X * s.Y >= 0f) return Mathf.Repeat(local + t.Angle, 360f);
        var v = t.TransformVector(new Vector3(MathF.Cos(a), MathF.Sin(a), 0f));
        return Mathf.Repeat(MathF.Atan2(v.Y, v.X) * (180f / MathF.PI), 360f);
    }
}
