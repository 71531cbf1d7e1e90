/*
 * Maps numbered slots and targets onto the scene parts of one animator. Bind fills the arrays,
 * which start empty, so it must run before a slot or target is used. Write only stores a value and
 * marks its transform; Flush then carries the marked values over, so weighted layers have to write
 * from the lowest up before the one flush. Sprites and active flags bypass this buffer and change
 * at once.
 */
namespace Holdout.Platform;

/// <summary>
/// The parts one animator drives, resolved from the controller's paths once at bind time, with
/// their values at bind time (the defaults a state returns to when it leaves a value alone) and the
/// values written this frame. Each transform is written once per frame, only in the values that
/// were animated, so code that moves other values of the same part keeps its changes.
/// </summary>
internal sealed class AnimatorPose
{
    /// <summary>
    /// A slot is the transform's index times this, plus the property's number: the angle of
    /// transform 2 is 2 * Slots + (int)Angle. Dividing gives back the transform, the remainder the
    /// property.
    /// </summary>
    private const int Slots = ControllerLayout.SlotsPerTransform;

    /// <summary>
    /// Null where the path was not found; the entry stays so that indices keep matching the
    /// layout's paths.
    /// </summary>
    private Transform?[] transforms = Array.Empty<Transform?>();
    private float[] defaults = Array.Empty<float>();
    private float[] values = Array.Empty<float>();
    /// <summary>
    /// One bit per property written since the last flush. A byte has room for eight, so Slots must
    /// not exceed 8.
    /// </summary>
    private byte[] written = Array.Empty<byte>();
    /// <summary>
    /// Indices of the transforms with a bit set, each listed once, so one entry per transform is
    /// enough.
    /// </summary>
    private int[] dirty = Array.Empty<int>();
    private int dirtyCount;

    private SpriteRenderer?[] sprites = Array.Empty<SpriteRenderer?>();
    private Sprite?[] spriteDefaults = Array.Empty<Sprite?>();
    private GameObject?[] actives = Array.Empty<GameObject?>();
    private bool[] activeDefaults = Array.Empty<bool>();

    /// <summary>
    /// Takes the parts' current values as defaults. When binding again, call RestoreDefaults first,
    /// or a half-played pose becomes the new default.
    /// </summary>
    public void Bind(Transform root, ControllerLayout layout)
    {
        var controller = layout.Controller;
        var paths = layout.TransformPaths;
        transforms = new Transform?[paths.Length];
        defaults = new float[paths.Length * Slots];
        for (int i = 0; i < paths.Length; i++)
        {
            var t = Resolve(root, paths[i], controller);
            transforms[i] = t;
            for (int p = 0; p < Slots; p++) defaults[i * Slots + p] = t is null ? 0f : ReadValue(t, p);
        }
        values = (float[])defaults.Clone();
        written = new byte[paths.Length];
        dirty = new int[paths.Length];
        dirtyCount = 0;

        sprites = new SpriteRenderer?[layout.SpritePaths.Length];
        spriteDefaults = new Sprite?[sprites.Length];
        for (int i = 0; i < sprites.Length; i++)
        {
            var t = Resolve(root, layout.SpritePaths[i], controller);
            var r = t?.GetComponent<SpriteRenderer>();
            // Warns only if the part exists; for a missing part Resolve has already asked for the
            // warning.
            if (t is not null && r is null && controller.FirstWarning(AnimatorWarning.MissingPath, layout.SpritePaths[i]))
                Log.Warning($"animator controller '{controller.Name}': the part '{layout.SpritePaths[i]}' under '{root.Name}' has no sprite renderer to swap sprites on");
            sprites[i] = r;
            spriteDefaults[i] = r?.sprite;
        }

        actives = new GameObject?[layout.ActivePaths.Length];
        activeDefaults = new bool[actives.Length];
        for (int i = 0; i < actives.Length; i++)
        {
            var go = Resolve(root, layout.ActivePaths[i], controller)?.gameObject;
            actives[i] = go;
            activeDefaults[i] = go?.ActiveSelf ?? false;
        }
    }

    /// <summary>Puts every part back to its bind-time values (before binding again).</summary>
    public void RestoreDefaults()
    {
        for (int t = 0; t < transforms.Length; t++)
        {
            if (transforms[t] is null) continue;
            for (int p = 0; p < Slots; p++) Write(t * Slots + p, defaults[t * Slots + p], 1f);
        }
        // The writes above are only buffered, and Bind would discard them by resetting the dirty
        // list.
        Flush();
        for (int i = 0; i < sprites.Length; i++) SetSprite(i, spriteDefaults[i]);
        for (int i = 0; i < actives.Length; i++) SetActive(i, activeDefaults[i]);
    }

    public float Default(int slot) => defaults[slot];

    /// <summary>The part's value as it is now (another system may have moved it since the last frame).</summary>
    public float Read(int slot)
    {
        var t = transforms[slot / Slots];
        return t is null ? defaults[slot] : ReadValue(t, slot % Slots);
    }

    public static bool IsAngle(int slot) => slot % Slots == (int)AnimatedProperty.Angle;

    /// <summary>Sets a slot for this frame; a layer weight below 1 blends over what lower layers wrote.</summary>
    public void Write(int slot, float value, float weight)
    {
        int t = slot / Slots;
        if (transforms[t] is null) return;
        if (weight < 1f)
        {
            float below = values[slot];
            // With 10 below, a value of 30 and weight 0.25 the slot becomes 15. Angles go the
            // short way round: from 350 to 10 at weight 0.5 adds half of 20 and gives 360, not
            // 180.
            value = IsAngle(slot) ? below + Mathf.DeltaAngle(below, value) * weight : below + (value - below) * weight;
        }
        values[slot] = value;
        // Must test the mask before the next line sets a bit, otherwise the transform is never
        // queued for Flush.
        if (written[t] == 0) dirty[dirtyCount++] = t;
        written[t] |= (byte)(1 << (slot - t * Slots));
    }

    /// <summary>Writes this frame's values to the transforms.</summary>
    public void Flush()
    {
        for (int i = 0; i < dirtyCount; i++)
        {
            int t = dirty[i];
            int mask = written[t];
            // Cleared even if the transform has since been destroyed; a mask left set would keep
            // Write from queuing it again.
            written[t] = 0;
            var tr = transforms[t];
            if (tr is null || !tr.IsAlive) continue;
            int s = t * Slots;
            const int px = 1 << (int)AnimatedProperty.PositionX, py = 1 << (int)AnimatedProperty.PositionY;
            const int angle = 1 << (int)AnimatedProperty.Angle;
            const int sx = 1 << (int)AnimatedProperty.ScaleX, sy = 1 << (int)AnimatedProperty.ScaleY;
            if ((mask & (px | py)) != 0)
            {
                // Starts from the live position, so when only X was written, Y is put back as it
                // stands now.
                var p = tr.LocalPosition;
                if ((mask & px) != 0) p.X = values[s + (int)AnimatedProperty.PositionX];
                if ((mask & py) != 0) p.Y = values[s + (int)AnimatedProperty.PositionY];
                tr.LocalPosition = p;
            }
            if ((mask & angle) != 0) tr.LocalAngle = values[s + (int)AnimatedProperty.Angle];
            if ((mask & (sx | sy)) != 0)
            {
                var k = tr.LocalScale;
                if ((mask & sx) != 0) k.X = values[s + (int)AnimatedProperty.ScaleX];
                if ((mask & sy) != 0) k.Y = values[s + (int)AnimatedProperty.ScaleY];
                tr.LocalScale = k;
            }
        }
        dirtyCount = 0;
    }

    public Sprite? DefaultSprite(int target) => spriteDefaults[target];
    public bool DefaultActive(int target) => activeDefaults[target];

    public void SetSprite(int target, Sprite? sprite)
    {
        var r = sprites[target];
        if (r is not null && r.IsAlive) r.sprite = sprite;
    }

    public void SetActive(int target, bool active)
    {
        var go = actives[target];
        if (go is not null && go.IsAlive) go.SetActive(active);
    }

    private static Transform? Resolve(Transform root, string path, AnimatorController controller)
    {
        // An empty path means the root itself.
        var t = path.Length == 0 ? root : root.Find(path);
        if (t is null && controller.FirstWarning(AnimatorWarning.MissingPath, path))
            Log.Warning($"animator controller '{controller.Name}': no part '{path}' under '{root.Name}'; its curves are left out");
        return t;
    }

    /// <summary>
    /// The last arm takes everything not named above as scale Y, so a new property needs its own
    /// arm here and its own bit in Flush.
    /// </summary>
    private static float ReadValue(Transform t, int property) => (AnimatedProperty)property switch
    {
        AnimatedProperty.PositionX => t.LocalPosition.X,
        AnimatedProperty.PositionY => t.LocalPosition.Y,
        AnimatedProperty.Angle => t.LocalAngle,
        AnimatedProperty.ScaleX => t.LocalScale.X,
        _ => t.LocalScale.Y,
    };
}
