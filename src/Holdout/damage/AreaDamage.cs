using System.Globalization;
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Damage;

/// <summary>
/// A named circle (or sector of one) in the local space of a body part, with a health of its own.
/// A hit inside it costs that health; when the health runs out the area activates once: it raises
/// <see cref="activation"/> and runs its reactions in list order, then disables itself unless it is
/// reusable, in which case it is refilled.
/// </summary>
public class AreaDamage : Behaviour
{
    public string areaName = "";
    public bool reuse;
    public bool usePointHit;
    public Vector2 position;
    public Vector2 positionHit;
    public Vector2 positionHitLocal;
    public float radius = 0.5f;
    public float angle;
    public float limitAngle;
    public float 生命 = 1f;
    public float start生命;
    public float minDamage;
    public bool updateListOnStart;
    public List<ComponentArea> listComps = new();
    public List<string> events = new();
    public AreaDamageEvent activation = new();

    private Vector2 startPosition;
    private bool startMade;
    private bool hit;

    /// <summary>Whether the last point test found the point inside.</summary>
    public bool LastHit => hit;

    public override void Start() => StartArea();

    private void StartArea()
    {
        if (!startMade)
        {
            // Snap up to a thousandth so editor-placed centres compare the same on every device.
            position = new Vector2(MathF.Ceiling(position.X * 1000f) / 1000f, MathF.Ceiling(position.Y * 1000f) / 1000f);
            // A hit puts the centre back to this one: the rounded centre, under which the reactions registered.
            startPosition = position;
            start生命 = 生命;
            for (int i = 0; i < listComps.Count; i++)
                if (listComps[i].Exists()) listComps[i].InitArea(this);
        }
        startMade = true;
        var calls = activation.Calls;
        for (int i = 0; i < calls.Count; i++)
        {
            if (calls[i].IsComplete) continue;
            string parentName = transform.Parent?.Name ?? "";
            Log.Error("Не указан метод для Activaton()\n" + ToString() + ":" + parentName + "." + Name);
        }
        if (生命 == 0f) Activation(0f);
    }

    /// <summary>The centre in world space.</summary>
    public Vector2 GetWorldPosition() => transform.TransformPoint(position).XY();

    public bool HitTestPoint(Vector2 point, float damage) => HitTestPoint(point, damage, radius);

    /// <summary>Tests only when the area answers to <paramref name="idEvent"/>.</summary>
    public bool HitTestPoint(Vector2 point, float damage, float radius, string? idEvent) =>
        EventExists(idEvent) && HitTestPoint(point, damage, radius);

    /// <summary>Tests a world point with the given radius (local units); inside, the area takes <paramref name="damage"/>.</summary>
    public bool HitTestPoint(Vector2 point, float damage, float radius)
    {
        hit = false;
        if (!enabled || damage < minDamage) return false;
        positionHit = point;
        positionHitLocal = transform.InverseTransformPoint(new Vector3(point, 0f)).XY();
        if (Vector2.Distance(position, positionHitLocal) > radius) return false;
        if (angle != 0f || limitAngle != 0f)
        {
            var d = positionHitLocal - position;
            float deg = MathF.Atan2(d.Y, d.X) * 57.29578f;
            deg = (deg + 360f) % 360f;
            bool inside = (angle <= deg && deg <= angle + limitAngle) || (angle <= deg + 360f && deg + 360f <= angle + limitAngle);
            if (!inside) return false;
        }
        hit = true;
        if (usePointHit) position = positionHitLocal;
        Activation(damage);
        position = startPosition;
        return true;
    }

    /// <summary>Takes <paramref name="damage"/> from the area's health; activates it when the health runs out.</summary>
    public void Activation(float damage)
    {
        if (!startMade) StartArea();
        生命 -= damage;
        if (生命 > 0f || !enabled) return;
        activation.Invoke(this);
        for (int i = 0; i < listComps.Count; i++)
        {
            var comp = listComps[i];
            if (comp.Exists() && comp.enabled) comp.Activation(this);
        }
        enabled = reuse;
        if (reuse) 生命 = start生命;
    }

    /// <summary>Activates every area of this object named <paramref name="name"/> and leaves its health at 0.</summary>
    public void Activation(string name)
    {
        if (!ActivateAll(gameObject, name))
            Log.Warning("AreaDamage.Activation: область " + name + " не найдена в " + Name);
    }

    /// <summary>Activates every area on <paramref name="target"/> and leaves its health at 0.</summary>
    public void Activation(GameObject target) => ActivateAll(target, null);

    // Walks the object's own component list: a reaction may activate areas by name again.
    private static bool ActivateAll(GameObject target, string? name)
    {
        var components = target.Components;
        bool any = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not AreaDamage a || (name is not null && a.areaName != name)) continue;
            any = true;
            a.Activation(a.生命);
            a.生命 = 0f;
        }
        return any;
    }

    /// <summary>
    /// An area without event ids answers only to an empty id; one with ids answers to any of them.
    /// </summary>
    public bool EventExists(string? name)
    {
        if (events.Count == 0) return string.IsNullOrEmpty(name);
        for (int i = 0; i < events.Count; i++)
            if (events[i] == name) return true;
        return false;
    }

    public bool IsConnected(ComponentArea component) => listComps.Contains(component);

    public bool ComponentInList<T>()
    {
        for (int i = 0; i < listComps.Count; i++)
            if (listComps[i] is T) return true;
        return false;
    }

    public void Enable(string name) => SetEnabledByName(name, true);

    public void Disable(string name) => SetEnabledByName(name, false);

    private void SetEnabledByName(string name, bool value)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is AreaDamage a && a.areaName == name) a.enabled = value;
    }

    public override string ToString() =>
        "AreaDamage(" + position.X.ToString(CultureInfo.InvariantCulture) + ";" + position.Y.ToString(CultureInfo.InvariantCulture)
        + " [" + radius.ToString(CultureInfo.InvariantCulture) + "])";
}
