/*
 * Compiles the embedded fragment source once and then sends it the holes of one material at a
 * time. WorldRenderer loads it at the first sprite that needs it; a null result makes such sprites
 * draw plain. For each holed sprite it flushes the batch, calls Apply, draws the quad, flushes
 * again and calls Restore, because uniforms hold for a whole draw call and not for single quads.
 */
using System.Numerics;
using System.Reflection;
using Holdout.Platform;
using RL = Raylib_cs;

namespace Holdout.Desktop;

/// <summary>
/// The GLSL program behind materials with shader "Custom/Holes" (shaders/holes.fs): raylib's
/// default vertex stage and a fragment stage that darkens round torn holes into the sprite.
/// </summary>
public sealed class HoleShader : IDisposable
{
    private readonly RL.Shader shader;
    /// <summary>
    /// Looked up once, by names that must match the uniforms in the shader source; raylib gives -1
    /// for a name it does not find.
    /// </summary>
    private readonly int locTextureSize, locRectOrigin, locCount, locHoles, locColor;
    /// <summary>
    /// Scratch space reused by each Apply, four floats per hole; entries past the current count are
    /// left over from earlier calls.
    /// </summary>
    private readonly float[] holeData = new float[HoleMaterial.MaxHoles * 4];

    private HoleShader(RL.Shader shader)
    {
        this.shader = shader;
        locTextureSize = RL.Raylib.GetShaderLocation(shader, "textureSize");
        locRectOrigin = RL.Raylib.GetShaderLocation(shader, "rectOrigin");
        locCount = RL.Raylib.GetShaderLocation(shader, "holeCount");
        locHoles = RL.Raylib.GetShaderLocation(shader, "holes");
        locColor = RL.Raylib.GetShaderLocation(shader, "holeColor");
    }

    /// <summary>Compiles the program; null (and an error in the log) when the driver refuses it.</summary>
    public static unsafe HoleShader? Load()
    {
        string? source = ReadSource();
        if (source is null)
        {
            Log.Error("hole shader source is missing from the program");
            return null;
        }
        RL.Shader shader;
        // raylib reads the source as a C string, so the zero byte must be added by hand.
        byte[] code = System.Text.Encoding.UTF8.GetBytes(source + "\0");
        fixed (byte* fs = code) shader = RL.Raylib.LoadShaderFromMemory((sbyte*)null, (sbyte*)fs); // null: raylib's own vertex stage
        // When compiling fails raylib can hand back its default program, which passes as valid, so
        // the id is compared as well.
        if (!RL.Raylib.IsShaderValid(shader) || shader.Id == RL.Rlgl.GetShaderIdDefault())
        {
            Log.Error("hole shader did not compile; holes are not drawn");
            return null;
        }
        return new HoleShader(shader);
    }

    private static string? ReadSource()
    {
        // Gives null unless the name matches the embedded resource exactly.
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Holdout.Desktop.shaders.holes.fs");
        if (stream is null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Makes the program current and sends one material's holes; the batch must be empty.</summary>
    public unsafe void Apply(Material material, Sprite sprite, Texture2D texture)
    {
        RL.Rlgl.SetShader(shader.Id, shader.Locs);
        int count = HoleMaterial.DrawnHoles(material);
        float fallback = material.HasProperty(HoleMaterial.RadiusProperty) ? material.GetFloat(HoleMaterial.RadiusProperty) : HoleMaterial.DefaultRadius;
        // Written as a negation so that NaN also falls back to the default, along with zero and
        // negative radii.
        if (!(fallback > 0f)) fallback = HoleMaterial.DefaultRadius;
        for (int i = 0; i < count; i++)
        {
            // Properties count from 1 and the array from 0: the second hole (i = 1) reads property
            // 2 and fills floats 4 to 7.
            var v = material.GetVector(HoleMaterial.PositionProperty(i + 1));
            holeData[i * 4] = v.X;
            holeData[i * 4 + 1] = v.Y;
            // Z is the hole's own radius; zero or less means the material's common one.
            holeData[i * 4 + 2] = v.Z > 0f ? v.Z : fallback;
            holeData[i * 4 + 3] = v.W;
        }
        var size = new Vector2(texture.Width, texture.Height);
        var origin = new Vector2(sprite.Rect.X, sprite.Rect.Y);
        var c = material.HasProperty(HoleMaterial.ColorProperty) ? material.GetColor(HoleMaterial.ColorProperty) : HoleMaterial.DefaultColor;
        var color = new Vector4(c.r, c.g, c.b, c.a);
        RL.Raylib.SetShaderValue(shader, locTextureSize, size, RL.ShaderUniformDataType.Vec2);
        RL.Raylib.SetShaderValue(shader, locRectOrigin, origin, RL.ShaderUniformDataType.Vec2);
        RL.Raylib.SetShaderValue(shader, locCount, count, RL.ShaderUniformDataType.Int);
        RL.Raylib.SetShaderValue(shader, locColor, color, RL.ShaderUniformDataType.Vec4);
        // The count passed here is in vec4 elements, not floats.
        if (count > 0)
            fixed (float* data = holeData)
                RL.Raylib.SetShaderValueV(shader, locHoles, data, RL.ShaderUniformDataType.Vec4, count);
    }

    /// <summary>Back to raylib's plain program.</summary>
    public static unsafe void Restore() => RL.Rlgl.SetShader(RL.Rlgl.GetShaderIdDefault(), RL.Rlgl.GetShaderLocsDefault());

    public void Dispose() => RL.Raylib.UnloadShader(shader);
}
