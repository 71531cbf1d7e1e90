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
    private readonly Dictionary<string, int> ints = new();
    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Color> colors = new();
    private readonly Dictionary<string, System.Numerics.Vector4> vectors = new();
    private readonly Dictionary<string, Texture2D?> textures = new();
    private readonly HashSet<string> declared = new();

    public Material(string shader, string name = "")
    {
        Shader = shader;
        Name = name.Length > 0 ? name : shader;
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

    public Material Clone()
    {
        var m = new Material(Shader, Name + " (Instance)") { Source = this };
        foreach (var kv in ints) m.ints[kv.Key] = kv.Value;
        foreach (var kv in floats) m.floats[kv.Key] = kv.Value;
        foreach (var kv in colors) m.colors[kv.Key] = kv.Value;
        foreach (var kv in vectors) m.vectors[kv.Key] = kv.Value;
        foreach (var kv in textures) m.textures[kv.Key] = kv.Value;
        foreach (var d in declared) m.declared.Add(d);
        return m;
    }

    /// <summary>Texture property that stands in for the sprite's texture when set.</summary>
    public const string MainTexture = "_MainTex";

    /// <summary>The plain sprite shader shared by renderers that set none.</summary>
    public static Material Default { get; } = new("Sprites/Default");
}
