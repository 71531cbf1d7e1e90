using Holdout.Platform;

namespace Holdout.Tests.Platform.Core;

/// <summary>Writes every lifecycle callback it receives into a shared journal.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Journal = new();
    public string id = "";
    public Action<Recorder>? onUpdate;

    private void Note(string what) => Journal.Add($"{id}.{what}");

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void FixedUpdate() => Note("FixedUpdate");
    public override void Update()
    {
        Note("Update");
        onUpdate?.Invoke(this);
    }
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");

    public static Recorder On(GameObject go, string id, Action<Recorder>? onUpdate = null)
    {
        // The id must be known in Awake, which runs inside AddComponent on an active object.
        pendingId = id;
        var r = go.AddComponent<Recorder>();
        r.onUpdate = onUpdate;
        return r;
    }

    [ThreadStatic] private static string? pendingId;

    public Recorder()
    {
        id = pendingId ?? "";
        pendingId = null;
    }
}
