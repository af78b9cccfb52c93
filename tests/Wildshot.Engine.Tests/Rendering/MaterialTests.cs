/*
 * Checks how a Material works out its opacity and its pass, and how a MeshRenderer separates its
 * own material from a shared one. Opacity combines the colour's alpha with the "_Transparent"
 * value. Reading a renderer's material swaps the shared one for a private copy, which later reads
 * return again.
 */
using Wildshot.Engine;

namespace Wildshot.Engine.Tests.Rendering;

public class MaterialTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(ShaderKind.Lit, 1f, false)]
    [InlineData(ShaderKind.Lit, 0.4f, true)]
    [InlineData(ShaderKind.Unlit, 1f, false)]
    [InlineData(ShaderKind.Transparent, 1f, true)]
    public void Transparent_kinds_and_partial_opacity_go_to_the_blended_pass(ShaderKind kind, float transparent, bool blended)
    {
        var m = new Material(kind);
        m.SetFloat("_Transparent", transparent);
        // The Transparent kind blends even at full opacity, while Lit blends once its opacity
        // drops below 1.
        Assert.Equal(blended, m.isTransparent);
        Assert.Equal(transparent, m.opacity, 5);
    }

    [Fact]
    public void Opacity_is_colour_alpha_times_transparent_clamped()
    {
        var m = new Material { color = new Color(1, 1, 1, 0.5f) };
        // Nothing has set "_Transparent" yet, and it counts as 1 here.
        Assert.Equal(0.5f, m.opacity, 5);
        m.SetFloat("_Transparent", 0.5f);
        Assert.Equal(0.25f, m.opacity, 5);
        m.SetFloat("_Transparent", 3f);
        // 0.5 × 3 = 1.5 is clamped when opacity is read; the stored value stays 3.
        Assert.Equal(1f, m.opacity, 5);
        Assert.Equal(3f, m.GetFloat("_Transparent"));
        Assert.Equal(0f, m.GetFloat("_Unset"));
        Assert.True(m.HasProperty("_Transparent"));
        // An unset float reads as 0, so HasProperty is what tells unset from zero, and reading
        // does not create the property.
        Assert.False(m.HasProperty("_Unset"));
    }

    [Fact]
    public void A_renderers_own_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        var shared = new Material(ShaderKind.Transparent, "Cloud");
        shared.SetFloat("_Transparent", 1f);
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // This first read makes the copy, so the shared material has to be assigned before it.
        var own = a.material;
        own.SetFloat("_Transparent", 0.2f);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        // The copy also takes the shared slot of this renderer, while the other renderer keeps the
        // original.
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal("Cloud (Instance)", own.name);
        Assert.Equal(ShaderKind.Transparent, own.shaderKind);
        Assert.Equal(1f, shared.GetFloat("_Transparent"));
        Assert.Same(shared, b.sharedMaterial);
    }

    [Fact]
    public void Setting_a_material_makes_it_the_renderers_own()
    {
        var r = new GameObject("R").AddComponent<MeshRenderer>();
        var m = new Material();
        r.material = m;
        Assert.Same(m, r.material);
    }
}
