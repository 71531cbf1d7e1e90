using Holdout.Platform;

namespace Holdout.Presentation;

/// <summary>
/// A timed call: waits <see cref="timeStart"/> seconds, calls once on each of the next
/// <see cref="repeat"/> updates, then on every update for <see cref="time"/> seconds (0: until
/// removed). Finished once <see cref="time"/> is below 0 and no repeats are left.
/// </summary>
public sealed class AIAction
{
    public delegate void Method(AIAction action);

    public string name;
    public Method method;
    public float timeStart;
    public float time;
    public int repeat;

    /// <summary>The starting duration and delay, kept for the caller.</summary>
    public float timeRepeat;
    public float timeStartRepeat;

    public AISimple? ai;
    public bool isActive = true;

    public AIAction(string name, Method method, float timeStart, float time, int repeat)
    {
        this.name = name;
        this.method = method;
        this.timeStart = timeStart;
        this.time = time;
        this.repeat = repeat;
        timeRepeat = time;
        timeStartRepeat = timeStart;
    }

    public bool IsFinished => time < 0f && repeat == 0;

    public void Update()
    {
        if (!isActive) return;
        if (timeStart > 0f)
        {
            timeStart -= Time.DeltaTime;
            Log.Info(name);
        }
        else if (repeat > 0)
        {
            repeat--;
            method(this);
        }
        else if (time < 0f)
        {
            timeStart -= Time.DeltaTime;
            Log.Info(name);
        }
        else
        {
            if (time > 0f) time -= Time.DeltaTime;
            if (time >= 0f) method(this);
        }
    }

    public void Remove()
    {
        time = -1f;
        repeat = 0;
    }
}
