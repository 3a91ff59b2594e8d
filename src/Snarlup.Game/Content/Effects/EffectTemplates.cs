using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Effects;

/// <summary>
/// The crash effects, each a root object with one particle system per child and a
/// <see cref="KillScript_Particles"/> listing them: fire over a smoke column, drifting smoke,
/// white steam, falling spark streaks, explosions (flash, fireball, chunks, smoke), firework
/// bursts and wreckage debris. Fire and smoke keep going for the scene, as wrecks burn on; the
/// rest clear themselves away.
/// </summary>
public static class EffectTemplates
{
    public const string FlamesName = "Effects/Flames";
    public const string SmokeName = "Effects/Smoke";
    public const string VehicleSmokeName = "Effects/VehicleSmoke";
    public const string SteamName = "Effects/Steam";
    public const string SparksName = "Effects/Sparks";
    public const string LargeExplosionName = "Effects/LargeExplosion";
    public const string SmallExplosionName = "Effects/SmallExplosion";
    public const string DebrisName = "Effects/Debris";
    public const string FireworkPrefix = "Effects/Firework";

    /// <summary>Firework colours, one template each ("Effects/FireworkRed" and so on).</summary>
    public static readonly IReadOnlyList<(string Name, Color Colour)> FireworkColours = new[]
    {
        ("Red", Color.Hex("#FF4136")),
        ("Green", Color.Hex("#2ECC40")),
        ("Blue", Color.Hex("#3FA9F5")),
        ("Gold", Color.Hex("#FFC300")),
        ("Violet", Color.Hex("#C86BFA")),
        ("White", Color.Hex("#F4F4FF")),
    };

    // Cones point up; the templates are always placed unrotated.
    static readonly Quaternion Upwards = Mathf.Euler(-90f, 0f, 0f);

    /// <summary>Resource path of the whole set, so a scene can find the templates registered on its host.</summary>
    public const string SetPath = "Effects/TemplateSet";

    /// <summary>The set registered on this host, registering it first if that has not happened yet.</summary>
    public static EffectTemplateSet For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return host.Resources.Contains(SetPath) ? host.Resources.Load<EffectTemplateSet>(SetPath)! : Register(host);
    }

    /// <summary>Registers every effect template, also as a resource under its name.</summary>
    public static EffectTemplateSet Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var tex = new EffectTextures();
        var wreckage = new Wreckage();

        Template Add(string name, Action<GameObject> build)
        {
            var t = host.Templates.Register(name, build);
            host.Resources.Register(name, t);
            return t;
        }

        var fireworks = new List<Template>();
        foreach (var (name, colour) in FireworkColours)
        {
            var c = colour;
            fireworks.Add(Add(FireworkPrefix + name, root => Effect(root,
                ("flash", ps => { ParticleRecipes.Flash(ps, tex, 0.35f); ps.StartColor = Color.Lerp(c, Color.White, 0.6f); }, Vector3.Zero),
                ("stars", ps => ParticleRecipes.FireworkStars(ps, tex, c), Vector3.Zero),
                ("glitter", ps => ParticleRecipes.FireworkGlitter(ps, tex, c), Vector3.Zero))));
        }

        var set = new EffectTemplateSet(
            Add(FlamesName, root => Effect(root,
                // Smoke first, so the additive fire is drawn over its own column.
                ("fire smoke", ps => ParticleRecipes.FireSmoke(ps, tex), new Vector3(0f, 6f, 0f)),
                ("fire", ps => ParticleRecipes.Flames(ps, tex), new Vector3(0f, 3.5f, 0f)))),
            Add(SmokeName, root => Effect(root, ("smoke", ps => ParticleRecipes.GreySmoke(ps, tex), new Vector3(0f, 1f, 0f)))),
            Add(VehicleSmokeName, root => Effect(root, ("smoke", ps => ParticleRecipes.HeavySmoke(ps, tex), new Vector3(0f, 1f, 0f)))),
            Add(SteamName, root => Effect(root, ("steam", ps => ParticleRecipes.Steam(ps, tex), Vector3.Zero))),
            Add(SparksName, root => Effect(root, ("sparks", ps => ParticleRecipes.Sparks(ps, tex), Vector3.Zero))),
            Add(LargeExplosionName, root => BuildExplosion(root, tex, 1f)),
            Add(SmallExplosionName, root => BuildExplosion(root, tex, 0.55f)),
            Add(DebrisName, root => BuildDebris(root, tex, wreckage)),
            fireworks);
        host.Resources.Register(SetPath, set);
        return set;
    }

    static void BuildExplosion(GameObject root, EffectTextures tex, float scale)
    {
        Effect(root,
            ("smoke", ps => ParticleRecipes.BlastSmoke(ps, tex, scale), new Vector3(0f, 3f * scale, 0f)),
            ("chunks", ps => ParticleRecipes.Debris(ps, tex, scale), new Vector3(0f, 1f, 0f)),
            ("fireball", ps => ParticleRecipes.Fireball(ps, tex, scale), new Vector3(0f, 2f * scale, 0f)),
            ("sparks", ps => ParticleRecipes.Sparks(ps, tex, (int)(30 * scale), 1.6f), new Vector3(0f, 2f * scale, 0f)),
            ("flash", ps => ParticleRecipes.Flash(ps, tex, scale), new Vector3(0f, 3f * scale, 0f)));
    }

    // One mesh and material for every wreck, made on first use.
    sealed class Wreckage
    {
        Mesh? mesh;
        readonly Material material = new(Color.White, "Wreckage");

        public void AddTo(GameObject root)
        {
            var parts = new GameObject("wreckage");
            parts.Transform.SetParent(root.Transform, false);
            var r = parts.AddComponent<MeshRenderer>();
            r.Mesh = mesh ??= Build();
            r.Material = material;
        }

        static Mesh Build()
        {
            // Burnt panels and loose parts left sticking out of the wreck.
            var mb = new MeshBuilder();
            var charred = Color.Hex("#26221F");
            var metal = Color.Hex("#4A4744");
            var rust = Color.Hex("#6B3A22");
            mb.AddBox(new Vector3(-2.4f, 4.4f, 2.5f), new Vector3(0.3f, 2.2f, 3.2f), Mathf.Euler(0, 0, 28), charred);
            mb.AddBox(new Vector3(2.2f, 4.6f, -1.5f), new Vector3(0.3f, 2.6f, 2.8f), Mathf.Euler(10, 0, -32), metal);
            mb.AddBox(new Vector3(0.5f, 5.0f, -3.8f), new Vector3(3.2f, 0.25f, 1.6f), Mathf.Euler(-24, 15, 0), charred);
            mb.AddBox(new Vector3(-0.8f, 4.8f, 0.8f), new Vector3(2.0f, 0.2f, 2.4f), Mathf.Euler(18, -20, 12), rust);
            mb.AddCylinder(new Vector3(1.6f, 4.7f, 3.4f), 0.18f, 2.4f, 6, Mathf.Euler(0, 0, 50), metal);
            mb.AddCylinder(new Vector3(-1.7f, 4.9f, -2.6f), 0.15f, 2f, 6, Mathf.Euler(35, 0, -20), metal);
            return mb.Build("Wreckage");
        }
    }

    static void BuildDebris(GameObject root, EffectTextures tex, Wreckage wreckage)
    {
        // Wreckage and glowing embers stay on the wreck; the chunks and glass the blast throws off go.
        wreckage.AddTo(root);
        Effect(root,
            ("embers", ps => ParticleRecipes.Embers(ps, tex), new Vector3(0f, 4.2f, 0f)),
            ("chunks", ps => ParticleRecipes.Debris(ps, tex, 0.6f), new Vector3(0f, 3f, 0f)),
            ("glass", ps => ParticleRecipes.Glass(ps, tex), new Vector3(0f, 3.5f, 0f)));
    }

    /// <summary>Adds one child per system under the root and lists them all for clearing away.</summary>
    static void Effect(GameObject root, params (string Name, Action<ParticleSystem> Setup, Vector3 Offset)[] systems)
    {
        var kill = root.GetComponent<KillScript_Particles>() ?? root.AddComponent<KillScript_Particles>();
        foreach (var (name, setup, offset) in systems)
        {
            var child = new GameObject(name);
            child.Transform.SetParent(root.Transform, false);
            child.Transform.LocalPosition = offset;
            child.Transform.LocalRotation = Upwards;
            var ps = child.AddComponent<ParticleSystem>();
            setup(ps);
            kill.particleSystems.Add(ps);
        }
    }
}
