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
    private readonly Dictionary<string, int> ints;
    private readonly Dictionary<string, float> floats;
    private readonly Dictionary<string, Color> colors;
    private readonly Dictionary<string, System.Numerics.Vector4> vectors;
    private readonly Dictionary<string, Texture2D?> textures;
    // Names only ever added: a copy shares its source's set until either declares more.
    private HashSet<string> declared;
    private bool declaredShared;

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

    // A renderer's own instance is made on its first hit: the tables are copied whole, at their size.
    private Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name + " (Instance)";
        Source = source;
        ints = new(source.ints);
        floats = new(source.floats);
        colors = new(source.colors);
        vectors = new(source.vectors);
        textures = new(source.textures);
        declared = source.declared;
        declaredShared = source.declaredShared = true;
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
        if (declaredShared)
        {
            declared = new HashSet<string>(declared);
            declaredShared = false;
        }
        foreach (var n in names) declared.Add(n);
        return this;
    }

    public bool HasProperty(string name) => declared.Contains(name) || ints.ContainsKey(name) || floats.ContainsKey(name)
        || colors.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name);

    public void SetInt(string name, int value) { ints[name] = value; Version++; }
    public int GetInt(string name) => ints.TryGetValue(name, out var v) ? v : 0;
    public void SetFloat(string name, float value) { floats[name] = value; Version++; }
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetColor(string name, Color value) { colors[name] = value; Version++; }
    public Color GetColor(string name) => colors.TryGetValue(name, out var v) ? v : Color.White;
    public void SetVector(string name, System.Numerics.Vector4 value) { vectors[name] = value; Version++; }
    public System.Numerics.Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : default;
    public void SetTexture(string name, Texture2D? value) { textures[name] = value; Version++; }
    public Texture2D? GetTexture(string name) => textures.TryGetValue(name, out var v) ? v : null;

    public Material Clone() => new(this);

    /// <summary>Texture property that stands in for the sprite's texture when set.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>The plain sprite shader shared by renderers that set none.</summary>
    public static Material Default { get; } = new("Sprites/Default");
}
