/*
 * Checks that a material stores colours by name, that a clone is separate from its source, and
 * that a renderer can recolour itself without touching a material it shares. The renderer test
 * also uses the host's registry, which is why a GameHost is created for each test and disposed
 * after it.
 */
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    readonly GameHost host = new(new GameHostOptions { Seed = 1 });
    public MaterialTests() => Log.ToConsole = false;
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The third name is not one of the class's constants, so made-up property names must work the
    /// same way.
    /// </summary>
    [Theory]
    [InlineData(Material.ColorProperty)]
    [InlineData(Material.EmissionProperty)]
    [InlineData("_StripeColor")]
    public void Named_colours_read_back_what_was_set(string name)
    {
        var m = new Material();
        var c = new Color(0.2f, 0.4f, 0.6f, 0.8f);
        m.SetColor(name, c);
        Assert.True(m.HasProperty(name));
        Assert.Equal(c, m.GetColor(name));
    }

    [Fact]
    public void The_main_colour_is_the_color_property_and_unknown_names_read_clear()
    {
        var m = new Material(Color.Red);
        Assert.Equal(Color.Red, m.GetColor("_Color"));
        m.SetColor("_Color", Color.Blue);
        Assert.Equal(Color.Blue, m.Color);
        Assert.False(m.HasProperty("_Nope"));
        Assert.Equal(Color.Clear, m.GetColor("_Nope"));
    }

    [Fact]
    public void A_clone_changes_independently()
    {
        var tex = new Texture2D(2, 2);
        var m = new Material(Color.Red, "paint") { MainTexture = tex, TextureOffset = new Vector2(0.5f, 0), BlendMode = BlendMode.Additive };
        m.SetColor("_Trim", Color.White);

        // The clone has its own colours and settings, including named colours, but refers to the
        // same texture object rather than a copy.
        var copy = m.Clone();
        copy.Color = Color.Green;
        copy.SetColor("_Trim", Color.Black);
        copy.TextureOffset = Vector2.Zero;

        Assert.Equal(Color.Red, m.Color);
        Assert.Equal(Color.White, m.GetColor("_Trim"));
        Assert.Equal(new Vector2(0.5f, 0), m.TextureOffset);
        Assert.Same(tex, copy.MainTexture);
        Assert.Equal(BlendMode.Additive, copy.BlendMode);
    }

    [Fact]
    public void Renderers_are_listed_while_active_and_own_material_leaves_the_shared_one_alone()
    {
        var shared = new Material(Color.Red);
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.Material = shared; b.Material = shared;
        a.Mesh = Mesh.Cube;
        a.Transform.Position = new Vector3(10, 0, 0);
        a.Transform.LocalScale = new Vector3(2, 1, 1);

        // Reading OwnMaterial gives this renderer a material of its own, and Material returns that
        // one from then on. Setting the colour through a.Material beforehand would have changed b
        // too.
        a.OwnMaterial!.Color = Color.Blue;
        Assert.Equal(Color.Red, b.Material!.Color);
        Assert.Equal(Color.Blue, a.Material!.Color);
        Assert.Equal(new Bounds(new Vector3(10, 0, 0), new Vector3(2, 1, 1)), a.Bounds);

        // Disabling a renderer keeps it in the registry; only deactivating its object takes it
        // out. Code that walks the registry must therefore check Enabled itself.
        b.Enabled = false;
        Assert.Equal(2, host.Registry<MeshRenderer>().Count);
        a.GameObject.SetActive(false);
        Assert.Equal(new[] { b }, host.Registry<MeshRenderer>());
    }
}
