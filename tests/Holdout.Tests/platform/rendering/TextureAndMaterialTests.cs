/*
 * Covers textures and materials as the render backend meets them. A texture's pixel writes are
 * published by a version number, and its pixels can be dropped after an upload and read back on
 * demand. Materials are cloned when a renderer first needs its own, and such a clone is recycled
 * once its renderer is destroyed. The tests pin down when copies are made, and that neither a copy
 * nor a recycled one leaks values into another material.
 */
using System.Numerics;
using Holdout.Platform;

namespace Holdout.Tests.Platform.Rendering;

[Collection("engine")]
public sealed class TextureAndMaterialTests : IDisposable
{
    private readonly GameHost host = new(seed: 1);

    public TextureAndMaterialTests() => Log.EchoToConsole = false;

    public void Dispose() => host.Dispose();

    [Fact]
    public void PixelWritesShowToTheBackendOnlyAfterApply()
    {
        var t = new Texture2D(4, 2, "t");
        // The version is what changes when pixels are published. SetPixel only marks the texture
        // dirty; Apply raises the version by one and clears the mark.
        int v = t.Version;
        t.SetPixel(3, 1, new Color32(10, 20, 30, 40));
        t.SetPixel(4, 0, new Color32(1, 1, 1, 1)); // outside: ignored
        Assert.Equal(v, t.Version);
        Assert.True(t.IsDirty);
        t.Apply();
        Assert.Equal(v + 1, t.Version);
        Assert.False(t.IsDirty);
        Assert.Equal(new Color32(10, 20, 30, 40), t.GetPixel32(3, 1));
        // Pixels are stored row by row, so (3, 1) in a texture 4 wide is at index 1 * 4 + 3 = 7.
        Assert.Equal(new Color32(10, 20, 30, 40), t.Pixels[1 * 4 + 3]); // row 0 is the bottom
        Assert.Equal(default, t.GetPixel32(-1, 0));

        var copy = t.Copy("c");
        copy.SetPixel(3, 1, new Color32(0, 0, 0, 255));
        Assert.Equal(new Color32(10, 20, 30, 40), t.GetPixel32(3, 1));
    }

    [Fact]
    public void PixelsGivenUpAfterAnUploadComeBackFromTheBackendAndStayWithoutOne()
    {
        // ReadBack is a static hook, so the finally block puts it back even when an assertion
        // fails; otherwise later tests would run with this test's hook.
        var saved = Texture2D.ReadBack;
        try
        {
            var t = new Texture2D(2, 1, "atlas");
            t.SetPixel(1, 0, new Color32(9, 8, 7, 255));
            // Taken while the pixels are still held, to stand for the backend's copy.
            var gpu = t.GetPixels32();
            int reads = 0;

            // Headless: nothing holds a copy, so the pixels stay.
            Texture2D.ReadBack = null;
            // Apply only records the wish to give the pixels up; Uploaded acts on it, and only if
            // a ReadBack hook exists to get them back.
            t.Apply(updateMipmaps: false, makeNoLongerReadable: true);
            t.Uploaded();
            Assert.True(t.isReadable);

            // A backend with its copy: given up, then read back on the first look, once.
            Texture2D.ReadBack = tex => { reads++; return ReferenceEquals(tex, t) ? (Color32[])gpu.Clone() : null; };
            // The earlier wish still holds, so this second notice drops the pixels without another
            // Apply.
            t.Uploaded();
            Assert.False(t.isReadable);
            Assert.Equal(new Color32(9, 8, 7, 255), t.GetPixel32(1, 0));
            Assert.Equal(new Color32(9, 8, 7, 255), t.Pixels[1]);
            // Two looks cost one read, so the pixels read back are kept. The hook returns a clone,
            // which keeps the test's array apart from the texture's.
            Assert.Equal(1, reads);

            // A plain Apply keeps them; a copy the backend cannot give back reads as clear.
            t.Apply();
            t.Uploaded();
            Assert.True(t.isReadable);
            // The hook returns null for any texture but the first, which makes this one impossible
            // to restore.
            var lost = new Texture2D(2, 1, "lost");
            lost.Apply(false, true);
            lost.Uploaded();
            Assert.Equal(default, lost.GetPixel32(0, 0));
            Assert.True(Log.Contains("texture lost: its pixels were given up and could not be read back", LogLevel.Warning));
        }
        finally { Texture2D.ReadBack = saved; }
    }

    [Fact]
    public void ADestroyedRenderersOwnMaterialComesBackAsANewCopyOfItsSource()
    {
        var holes = HoleMaterial.Create("holes");
        var gone = new GameObject("gone").AddComponent<SpriteRenderer>();
        var kept = new GameObject("kept").AddComponent<SpriteRenderer>();
        gone.material = holes.Clone();
        kept.material = holes.Clone();
        var used = gone.material;
        // The hole and the extra property dirty the material, so that the reset checked further
        // down has something to undo.
        HoleMaterial.AddHole(used, new Vector2(3, 4));
        used.Declare("extra");
        int version = used.Version;

        GameObject.Destroy(gone.gameObject);
        // The material becomes free for reuse once the step has carried out the destruction.
        host.Step();
        var again = holes.Clone();
        // Clone hands back the same object with the source's properties and values restored: no
        // holes, the default radius and no "extra".
        Assert.Same(used, again);
        Assert.Same(holes, again.Source);
        Assert.Equal(0, again.GetInt(HoleMaterial.CurrentHoleProperty));
        Assert.Equal(default, again.GetVector(HoleMaterial.PositionProperty(1)));
        Assert.Equal(HoleMaterial.DefaultRadius, again.GetFloat(HoleMaterial.RadiusProperty));
        Assert.False(again.HasProperty("extra"));
        // The version has to move on even though the values went back, so that something
        // remembering the old number does not take the material for unchanged.
        Assert.True(again.Version > version);

        // Only a destroyed renderer's copy is handed out again, and only once.
        var fresh = holes.Clone();
        Assert.NotSame(again, fresh);
        // The kept renderer is alive, so its material may not be handed to anyone else.
        Assert.NotSame(kept.material, fresh);
        HoleMaterial.AddHole(fresh, new Vector2(1, 1));
        Assert.Equal(0, holes.GetInt(HoleMaterial.CurrentHoleProperty));
        Assert.Equal(0, again.GetInt(HoleMaterial.CurrentHoleProperty));
    }

    [Fact]
    public void RendererGetsItsOwnMaterialOnlyWhenItAsksForOne()
    {
        var shared = new Material("Custom/Tint").Declare("_Color");
        var a = new GameObject("a").AddComponent<SpriteRenderer>();
        var b = new GameObject("b").AddComponent<SpriteRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        Assert.Same(shared, a.SharedMaterial);
        Assert.False(a.HasOwnMaterial);

        // The first read of material makes the clone. From then on both properties return it,
        // while the other renderer stays on the shared one.
        var own = a.material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.SharedMaterial);
        Assert.Same(shared, own.Source);
        Assert.True(own.HasProperty("_Color"));

        own.SetColor("_Color", Color.Red);
        Assert.Equal(Color.White, shared.GetColor("_Color"));
        Assert.Same(shared, b.SharedMaterial);

        a.SharedMaterial = shared; // a new shared material drops the instance
        Assert.False(a.HasOwnMaterial);
    }

    [Fact]
    public void ACopyAndItsSourceKeepTheirPropertiesApartWhicheverDeclaresOrWritesLater()
    {
        var source = new Material("Custom/Tint").Declare("_Color");
        source.SetFloat("_Glow", 2f);
        var copy = source.Clone();
        // A copy of a copy, made before any of the later changes, so that sharing across two
        // levels would show as well.
        var copyOfCopy = copy.Clone();

        source.Declare("_Later");
        source.SetInt("_Count", 3);
        copy.Declare("_Own");
        copy.SetFloat("_Glow", 5f);

        Assert.True(source.HasProperty("_Later"));
        Assert.False(source.HasProperty("_Own"));
        Assert.True(copy.HasProperty("_Color") && copy.HasProperty("_Own"));
        Assert.False(copy.HasProperty("_Later"));
        Assert.False(copyOfCopy.HasProperty("_Later") || copyOfCopy.HasProperty("_Own"));
        Assert.Equal(2f, source.GetFloat("_Glow"));
        Assert.Equal(2f, copyOfCopy.GetFloat("_Glow"));
        Assert.Equal(5f, copy.GetFloat("_Glow"));
        // Reading a number the material does not have gives 0 rather than failing.
        Assert.Equal(0, copy.GetInt("_Count"));
        Assert.False(copyOfCopy.HasProperty("_Count"));
        Assert.Equal("Custom/Tint (Instance)", copy.Name);

        // Room made in a copy's vector table before its first write keeps the source's values and
        // leaves the source alone.
        source.SetVector("_Spot", new Vector4(1, 2, 3, 4));
        var reserving = source.Clone();
        // Reserving room may replace the table, so the value inherited from the source has to
        // survive it.
        reserving.EnsureVectorCapacity(16);
        reserving.SetVector("_Other", Vector4.One);
        Assert.Equal(new Vector4(1, 2, 3, 4), reserving.GetVector("_Spot"));
        Assert.False(source.HasProperty("_Other"));
    }

    [Fact]
    public void HoleMaterialCountsHolesAndReusesTheOldestSlotPastSixteen()
    {
        var m = HoleMaterial.Create();
        Assert.True(m.HasProperty("CurrentHole"));
        Assert.True(m.HasProperty("PositionHole1"));
        Assert.True(m.HasProperty("PositionHole16"));
        Assert.Equal(0, HoleMaterial.DrawnHoles(m));

        // Slots are used in turn, so hole 17 wraps round to slot 1 and overwrites hole 1, while
        // hole 2 stays. The last argument is stored modulo 36: 57 becomes 21 and 42 becomes 6.
        for (int i = 1; i <= 17; i++) HoleMaterial.AddHole(m, new Vector2(i, 2 * i), 5f, 40 + i);

        // The stored count runs on past sixteen, as it also picks the next slot; DrawnHoles caps
        // it at the number of slots.
        Assert.Equal(17, m.GetInt("CurrentHole"));
        Assert.Equal(16, HoleMaterial.DrawnHoles(m));
        Assert.Equal(new Vector4(17, 34, 5, (40 + 17) % 36), m.GetVector("PositionHole1"));
        Assert.Equal(new Vector4(2, 4, 5, 42 % 36), m.GetVector("PositionHole2"));
        Assert.Equal("PositionHole16", HoleMaterial.PositionProperty(16));
    }
}
