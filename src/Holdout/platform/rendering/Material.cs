namespace Holdout.Platform;

/// <summary>
/// A named shader with integer, float, colour, vector and texture properties. Renderers share a
/// material until game code writes to <see cref="Renderer.material"/>, which gives the renderer
/// its own instance.
/// What the desktop backend reads: a texture in "_MainTex" of the same size as the sprite's
/// texture is drawn instead of it (painted damage variants); shader "Custom/Holes" draws bullet
/// holes (see <see cref="HoleMaterial"/> for its properties); any other shader draws the sprite
/// plainly, tinted by the renderer's colour.
/// </summary>
public sealed class Material : Asset
{
    // A copy shares its source's tables, and each of the two copies a shared table before its
    // first write to it: a renderer's own instance mostly writes only its hole count and places.
    private Dictionary<string, int> ints;
    private Dictionary<string, float> floats;
    private Dictionary<string, Color> colors;
    private Dictionary<string, System.Numerics.Vector4> vectors;
    private Dictionary<string, Texture2D?> textures;
    private HashSet<string> declared;
    private Shared shared;

    [Flags]
    private enum Shared
    {
        None = 0,
        Ints = 1,
        Floats = 2,
        Colors = 4,
        Vectors = 8,
        Textures = 16,
        Declared = 32,
        All = Ints | Floats | Colors | Vectors | Textures | Declared,
    }

    public Material(string shader, string name = "")
    {
        Shader = shader;
        Name = name.Length > 0 ? name : shader;
        ints = new();
        floats = new();
        colors = new();
        vectors = new();
        textures = new();
        declared = new();
    }

    private Material(Material source)
    {
        Shader = source.Shader;
        Name = source.InstanceName();
        Source = source;
        ints = source.ints;
        floats = source.floats;
        colors = source.colors;
        vectors = source.vectors;
        textures = source.textures;
        declared = source.declared;
        shared = source.shared = Shared.All;
    }

    /// <summary>Name of the shader; the backend picks its program by it ("Sprites/Default" draws plainly).</summary>
    public string Shader { get; }

    /// <summary>Bumped by every property write, so the backend knows to re-send uniforms.</summary>
    public int Version { get; private set; }

    /// <summary>The material this one was copied from, if it is a renderer's own instance.</summary>
    public Material? Source { get; private set; }

    /// <summary>Declares a property the shader has, so <see cref="HasProperty"/> answers true before any write.</summary>
    public Material Declare(params string[] names)
    {
        if ((shared & Shared.Declared) != 0)
        {
            declared = new HashSet<string>(declared);
            shared &= ~Shared.Declared;
        }
        foreach (var n in names) declared.Add(n);
        return this;
    }

    public bool HasProperty(string name) => declared.Contains(name) || ints.ContainsKey(name) || floats.ContainsKey(name)
        || colors.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name);

    public void SetInt(string name, int value) { Own(ref ints, Shared.Ints)[name] = value; Version++; }
    public int GetInt(string name) => ints.TryGetValue(name, out var v) ? v : 0;
    public void SetFloat(string name, float value) { Own(ref floats, Shared.Floats)[name] = value; Version++; }
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetColor(string name, Color value) { Own(ref colors, Shared.Colors)[name] = value; Version++; }
    public Color GetColor(string name) => colors.TryGetValue(name, out var v) ? v : Color.White;
    public void SetVector(string name, System.Numerics.Vector4 value) { Own(ref vectors, Shared.Vectors)[name] = value; Version++; }
    public System.Numerics.Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : default;

    /// <summary>
    /// Room for <paramref name="count"/> vector properties in this material's own table, so a
    /// table that fills up one hole at a time is made once rather than grown.
    /// </summary>
    public void EnsureVectorCapacity(int count)
    {
        if ((shared & Shared.Vectors) != 0)
        {
            shared &= ~Shared.Vectors;
            var own = new Dictionary<string, System.Numerics.Vector4>(Math.Max(count, vectors.Count));
            foreach (var (k, v) in vectors) own[k] = v;
            vectors = own;
        }
        else vectors.EnsureCapacity(count);
    }
    public void SetTexture(string name, Texture2D? value) { Own(ref textures, Shared.Textures)[name] = value; Version++; }
    public Texture2D? GetTexture(string name) => textures.TryGetValue(name, out var v) ? v : null;

    // Worded once per name: every hit sprite's own copy of a shared material carries it.
    private string? instanceName;
    private string? instanceNameOf;

    private string InstanceName()
    {
        if (!ReferenceEquals(instanceNameOf, Name))
        {
            instanceNameOf = Name;
            instanceName = Name + " (Instance)";
        }
        return instanceName!;
    }

    private Dictionary<string, T> Own<T>(ref Dictionary<string, T> table, Shared which)
    {
        if ((shared & which) == 0) return table;
        shared &= ~which;
        return table = new Dictionary<string, T>(table);
    }

    // Instances given back by destroyed renderers, handed out again by Clone: the hit sprites of a
    // busy scene reuse the tables of the bodies gone before them instead of making new ones.
    private List<Material>? spares;
    private const int MaxSpares = 256;

    public Material Clone()
    {
        if (spares is not { Count: > 0 }) return new(this);
        var m = spares[^1];
        spares.RemoveAt(spares.Count - 1);
        m.Reissue();
        return m;
    }

    /// <summary>
    /// Gives back a copy that nothing uses any more (its renderer is destroyed); a later
    /// <see cref="Clone"/> of its source may hand it out again, as good as new.
    /// </summary>
    public static void Recycle(Material instance)
    {
        var source = instance.Source;
        if (source is null) return;
        source.spares ??= new List<Material>();
        if (source.spares.Count < MaxSpares && !source.spares.Contains(instance)) source.spares.Add(instance);
    }

    // Back to the source's properties, in the tables this copy already owns.
    private void Reissue()
    {
        var s = Source!;
        Name = s.InstanceName();
        Refill(ref ints, s.ints, Shared.Ints);
        Refill(ref floats, s.floats, Shared.Floats);
        Refill(ref colors, s.colors, Shared.Colors);
        Refill(ref vectors, s.vectors, Shared.Vectors);
        Refill(ref textures, s.textures, Shared.Textures);
        if ((shared & Shared.Declared) != 0)
        {
            declared = s.declared;
            s.shared |= Shared.Declared;
        }
        else
        {
            declared.Clear();
            declared.UnionWith(s.declared);
        }
        Version++;
    }

    private void Refill<T>(ref Dictionary<string, T> table, Dictionary<string, T> from, Shared which)
    {
        if ((shared & which) != 0)
        {
            table = from;
            Source!.shared |= which;
            return;
        }
        table.Clear();
        foreach (var (k, v) in from) table[k] = v;
    }

    /// <summary>Texture property that stands in for the sprite's texture when set.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>The plain sprite shader shared by renderers that set none.</summary>
    public static Material Default { get; } = new("Sprites/Default");
}
