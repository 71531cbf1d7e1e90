/*
 * Compiles one controller layer into arrays that refer to states, pose slots and targets by index.
 * Build first compiles the states, which also adds their paths to the tables shared by the
 * controller's layers, and gathers the distinct slots and targets their clips drive. Once those
 * sets are complete, each state gets maps from layer position to its own curves. Transitions come
 * last and name their destination by its index in States, which keeps the order of the source
 * layer.
 */
namespace Holdout.Platform;

/// <summary>A controller layer compiled: its states, its any-state transitions and everything its states animate.</summary>
internal sealed class LayerLayout
{
    private readonly Dictionary<int, int> stateByHash = new();

    private LayerLayout(AnimatorControllerLayer layer) => Layer = layer;

    public AnimatorControllerLayer Layer { get; }
    public StateLayout[] States { get; private set; } = Array.Empty<StateLayout>();
    public int DefaultState { get; private set; } = -1;
    public TransitionLayout[] AnyState { get; private set; } = Array.Empty<TransitionLayout>();

    /// <summary>Pose slots that some state of the layer animates.</summary>
    public int[] Slots { get; private set; } = Array.Empty<int>();

    /// <summary>Sprite and active targets that some state of the layer animates.</summary>
    public int[] SpriteTargets { get; private set; } = Array.Empty<int>();
    public int[] ActiveTargets { get; private set; } = Array.Empty<int>();

    /// <summary>Index of the state with the short or full name hash, or -1.</summary>
    public int FindState(int hash) => stateByHash.TryGetValue(hash, out int i) ? i : -1;

    public static LayerLayout Build(ControllerLayout controller, AnimatorControllerLayer layer,
        ControllerLayout.PathTable transformPaths, ControllerLayout.PathTable spritePaths, ControllerLayout.PathTable activePaths)
    {
        var result = new LayerLayout(layer);
        var states = layer.States;
        var slots = new IndexSet();
        var sprites = new IndexSet();
        var actives = new IndexSet();

        var built = new StateLayout[states.Count];
        for (int i = 0; i < built.Length; i++)
        {
            built[i] = StateLayout.Build(controller, states[i], transformPaths, spritePaths, activePaths);
            foreach (int s in built[i].CurveSlot) slots.Add(s);
            foreach (int s in built[i].SpriteCurveTarget) sprites.Add(s);
            foreach (int s in built[i].ActiveCurveTarget) actives.Add(s);
            // TryAdd keeps the first entry, so when states share a hash, FindState returns the one
            // with the lowest index.
            result.stateByHash.TryAdd(states[i].NameHash, i);
            result.stateByHash.TryAdd(states[i].FullPathHash, i);
        }
        result.States = built;
        result.Slots = slots.ToArray();
        result.SpriteTargets = sprites.ToArray();
        result.ActiveTargets = actives.ToArray();
        // This has to wait for the loop above: a state's maps are as long as the layer's complete
        // sets, with -1 where its clip drives nothing. With layer slots 10, 11, 3, a clip whose
        // only curve drives slot 3 gets the map -1, -1, 0.
        foreach (var st in built) st.MapToLayer(result.Slots, slots, result.SpriteTargets, sprites, result.ActiveTargets, actives);

        var defaultState = layer.DefaultState;
        // A layer without a default state, or with one that is not in its own list, ends up with
        // -1.
        result.DefaultState = defaultState is null ? -1 : IndexOf(states, defaultState);
        for (int i = 0; i < built.Length; i++)
            built[i].Transitions = TransitionLayout.BuildAll(controller, layer, states[i].Transitions, states);
        result.AnyState = TransitionLayout.BuildAll(controller, layer, layer.AnyStateTransitions, states);
        return result;
    }

    /// <summary>
    /// Compares references, so two states with the same name stay distinct.
    /// </summary>
    internal static int IndexOf(IReadOnlyList<AnimatorState> states, AnimatorState state)
    {
        for (int i = 0; i < states.Count; i++)
            if (ReferenceEquals(states[i], state)) return i;
        return -1;
    }

    /// <summary>Distinct indices in first-seen order, with their positions.</summary>
    internal sealed class IndexSet
    {
        private readonly Dictionary<int, int> position = new();
        private readonly List<int> items = new();

        public void Add(int value)
        {
            // A repeated value keeps its first position: adding 7, 2, 7 leaves 7, 2, and
            // PositionOf(2) gives 1.
            if (position.ContainsKey(value)) return;
            position[value] = items.Count;
            items.Add(value);
        }

        public int PositionOf(int value) => position.TryGetValue(value, out int p) ? p : -1;
        public int[] ToArray() => items.ToArray();
    }
}
