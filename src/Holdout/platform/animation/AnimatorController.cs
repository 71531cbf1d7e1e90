namespace Holdout.Platform;

/// <summary>
/// The state machine that animators of one kind of character share: parameters with their
/// starting values and layers of states and transitions. Built once by content code:
/// <code>
/// var c = new AnimatorController("Zombie");
/// c.AddBool("move", true);
/// c.AddTrigger("pain");
/// var walk = c.AddState("Walk", walkClip, tag: "move");
/// var flinch = c.AddState("Flinch", flinchClip);
/// walk.AddTransition(flinch).If("pain").WithDuration(0.1f);
/// flinch.AddTransition(walk).WithExitTime(1f).WithDuration(0.2f);
/// </code>
/// </summary>
public sealed class AnimatorController : Asset
{
    public const string BaseLayerName = "Base Layer";

    private readonly List<AnimatorControllerParameter> parameters = new();
    private readonly List<AnimatorControllerLayer> layers = new();
    private readonly HashSet<(AnimatorWarning kind, string subject)> warned = new();
    private ControllerLayout? layout;

    public AnimatorController(string name = "")
    {
        Name = name;
        layers.Add(new AnimatorControllerLayer(this, BaseLayerName, 1f));
    }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;
    public AnimatorControllerLayer BaseLayer => layers[0];

    /// <summary>Bumped by every change; animators bound to an older version bind again.</summary>
    public int Version { get; private set; }

    // ---- parameters ----

    public AnimatorControllerParameter AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Float, defaultValue, 0, false));

    public AnimatorControllerParameter AddInteger(string name, int defaultValue = 0) =>
        AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Int, 0f, defaultValue, false));

    public AnimatorControllerParameter AddBool(string name, bool defaultValue = false) =>
        AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Bool, 0f, 0, defaultValue));

    public AnimatorControllerParameter AddTrigger(string name) =>
        AddParameter(new AnimatorControllerParameter(name, AnimatorControllerParameterType.Trigger, 0f, 0, false));

    private AnimatorControllerParameter AddParameter(AnimatorControllerParameter p)
    {
        foreach (var existing in parameters)
        {
            if (existing.Name != p.Name) continue;
            Log.Warning($"animator controller '{Name}': parameter '{p.Name}' is declared twice; the first stays");
            return existing;
        }
        parameters.Add(p);
        Touch();
        return p;
    }

    // ---- layers and states ----

    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var layer = new AnimatorControllerLayer(this, name, defaultWeight);
        layers.Add(layer);
        Touch();
        return layer;
    }

    /// <summary>A state on the base layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, string tag = "", float speed = 1f,
        string? speedParameter = null, bool? loop = null) =>
        BaseLayer.AddState(name, clip, tag, speed, speedParameter, loop);

    /// <summary>A transition from any state of the base layer.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination) => BaseLayer.AddAnyStateTransition(destination);

    internal void Touch()
    {
        Version++;
        layout = null;
    }

    /// <summary>The compiled form animators bind to, made once per version.</summary>
    internal ControllerLayout Layout => layout ??= ControllerLayout.Build(this);

    /// <summary>
    /// True the first time a kind of problem with a subject is seen on this controller, so sixty
    /// animators calling a missing name every frame make one log line (and no text per call).
    /// </summary>
    internal bool FirstWarning(AnimatorWarning kind, string subject) => warned.Add((kind, subject));
}
