using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Sounds;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// The vehicle templates, as a scene author would set them up: a model (painted body, trim, glass,
/// wheels), a blob shadow, hazard lamps, burnt-out materials, a box volume and a body, an alarm
/// player and the kind's values. Registered by name ("Vehicles/Hatchback") as templates and resources.
/// </summary>
public static class VehicleTemplates
{
    public const string Prefix = "Vehicles/";
    /// <summary>From this mass a vehicle blows up with the large blast.</summary>
    public const float HeavyMass = 30f;
    /// <summary>
    /// Blast strength of a vehicle's own explosion. A blast gives each body force × 0.025 × √mass, so a
    /// body's kick falls as 1 / √mass: the blast is √3 times the default, matching masses three times the
    /// first tuning, so a wreck still throws a car about two lengths up while the heap's total impulse
    /// is big enough, now and then, for the slow-motion orbit.
    /// </summary>
    public const int BlastForce = 5200;

    /// <summary>The kinds every lane spawns whatever the shop says.</summary>
    public static readonly IReadOnlyList<VehicleType> BaseTraffic = new[]
    {
        VehicleType.Hatchback, VehicleType.Estate, VehicleType.Truck, VehicleType.Coach,
    };

    /// <summary>Template and resource name of a kind.</summary>
    public static string NameOf(VehicleType type) => Prefix + type;

    /// <summary>Registers every vehicle template, the city car's textures and the line-up scenes on the host.</summary>
    public static VehicleTemplateSet RegisterAll(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        GameLayers.Name(host);
        var assets = new VehicleAssets();
        host.Resources.Register(VehicleAssets.MiniTexturePath, assets.MiniDiffuse);
        host.Resources.Register(VehicleAssets.MiniTexturePath + "Blue", assets.MiniBlue);
        host.Resources.Register(VehicleAssets.MiniTexturePath + "Green", assets.MiniGreen);

        AudioClip? clip(string name)
            => host.Resources.Contains(SoundBank.ResourcePrefix + name) ? host.Resources.Load<AudioClip>(SoundBank.ResourcePrefix + name) : null;
        MonsterTruckModel.Register(host, assets);
        var byType = new Dictionary<VehicleType, Template>();
        foreach (var kind in VehicleKinds.All)
        {
            var k = kind;
            // The bank is registered first; a host without it (a test's) builds silent vehicles.
            string? tunePath = k.Music == null ? null : SoundBank.ResourcePrefix + k.Music;
            var tune = tunePath != null && host.Resources.Contains(tunePath) ? host.Resources.Load<AudioClip>(tunePath) : null;
            var template = host.Templates.Register(k.TemplateName, root => Build(root, k, assets, tune, host.Templates, clip));
            // A vehicle that drives off the end of its lane comes back as the next of its kind.
            template.KeepsSpares = true;
            host.Resources.Register(k.TemplateName, template);
            byType[k.Type] = template;
        }
        var set = new VehicleTemplateSet(byType, BaseTraffic);
        VehicleLineup.Register(host, set);
        return set;
    }

    static void Build(GameObject root, VehicleKind kind, VehicleAssets assets, AudioClip? tune, TemplateRegistry templates, Func<string, AudioClip?> clip)
    {
        var model = assets.Model(kind);
        root.Tag = GameTags.Vehicle;
        root.Layer = GameLayers.VehicleLayer;

        var paint = BuildLook(root, kind, model, assets);
        var shadow = Part(root, VehiclePartNames.Shadow, assets.ShadowMesh(kind.Size.X, kind.Size.Z, kind.CenterZ), assets.Shadow, Vector3.Zero);
        shadow.GetComponent<MeshRenderer>()!.CastShadow = false;

        var lamps = new List<GameObject>();
        for (int i = 0; i < model.Lamps.Count; i++)
            lamps.Add(Part(root, "HazardLamp" + i, assets.LampMesh, assets.Lamp, model.Lamps[i]));

        var box = root.AddComponent<BoxCollider>();
        box.Size = kind.Size;
        box.Center = new Vector3(0, kind.Size.Y * 0.5f, kind.CenterZ);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = kind.Mass;
        rb.UseGravity = true;

        var alarm = root.AddComponent<AudioSource>();
        alarm.Loop = true;
        alarm.Volume = 0.6f;

        var flasher = root.AddComponent<IndicatorFlasher>();
        flasher.indicatorLights = lamps;

        if (kind.Colours != null)
            root.AddComponent<VehicleColours>().colours = new List<Color>(kind.Colours);

        var vc = kind.Controller(root);
        vc.type = kind.Type;
        vc.accelerationType = kind.Acceleration;
        vc.isEmergencyVehicle = kind.Emergency;
        vc.shadow = shadow;
        vc.materialList = new List<Material>(assets.Paints(kind));
        vc.materialDestroyed = assets.Burnt;
        vc.materialWheelDestroyed = assets.BurntWheel;
        vc.maxPoints = kind.MaxPoints;
        vc.minPoints = kind.MinPoints;
        vc.playValue = kind.PlayValue;
        vc.customMusic = tune;
        if (tune != null)
        {
            // Built with the vehicle, so one whose tune was drawn is still as built when it is used again.
            vc.tuneSource = root.AddComponent<AudioSource>();
            vc.tuneSource.Clip = tune;
        }
        vc.force = BlastForce;
        vc.explosionType = kind.Mass >= HeavyMass ? VehicleController.ExplosionType.Large : VehicleController.ExplosionType.Small;

        var parts = new VehicleParts { Root = root, Controller = vc, Kind = kind, Assets = assets, Templates = templates, Clip = clip };
        foreach (var extra in kind.Extras) extra(parts);
        VehicleExtras.Charring(parts);
    }

    /// <summary>
    /// The kind's model alone, on the root and its children: the painted body, trim, glass, moving
    /// parts and wheels, in the root's layer. The shop's pictures are taken of this.
    /// </summary>
    internal static Material BuildLook(GameObject root, VehicleKind kind, VehicleModel model, VehicleAssets assets)
    {
        // The body carries the paint; each copy gets its own material so a repaint stays its own.
        var body = root.AddComponent<MeshRenderer>();
        body.Mesh = model.Paint;
        var paint = new Material(kind.Paint, kind.Type + "Body");
        if (kind.Textured) paint.MainTexture = assets.MiniDiffuse;
        body.Material = paint;

        Part(root, "Trim", model.Trim, assets.Trim, Vector3.Zero);
        Part(root, "Glass", model.Glass, assets.Glass, Vector3.Zero);
        foreach (var p in model.Parts)
        {
            var look = p.Look switch
            {
                PartLook.Body => paint,
                PartLook.Glass => assets.Glass,
                PartLook.Flame => assets.Flame,
                PartLook.BlueLamp => assets.BlueLamp,
                PartLook.RedLamp => assets.RedLamp,
                PartLook.Headlamp => assets.Headlamp,
                _ => assets.Trim,
            };
            Part(root, p.Name, p.Mesh, look, p.Pivot).Transform.LocalRotation = p.Rotation;
        }
        foreach (var w in model.Wheels)
        {
            // A wheel on the centre line (bikes, the three-wheeler's front) shows both faces.
            bool central = MathF.Abs(w.Center.X) < 0.01f;
            var wheel = Part(root, w.Name, assets.WheelMesh(w.Radius, w.Width, w.Hub, central), assets.Wheel, w.Center);
            // The hub is on the mesh's +x side: a left-hand wheel turns round to show it outward.
            if (!central && w.Center.X < 0f) wheel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
        return paint;
    }

    static GameObject Part(GameObject root, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = position;
        go.Layer = root.Layer;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }
}
