/*
 * Checks the vehicle templates that VehicleTemplates.RegisterAll puts on the test host: their
 * parts, sizes, paints and grouping into scene lists. xUnit makes a new instance of the class for
 * each case, so the constructor registers a set of its own for each one. The table Kinds feeds
 * three theories, while the other tests walk the set's lists or pick single kinds. Tests of fixed
 * shape read the template's Prototype directly; tests of painting and half lengths instantiate
 * copies and run frames before looking at them. Wheels are found by child name throughout, so
 * those names are part of what the tests rely on.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Game.Tests.Content.Vehicles;

public sealed class VehicleTemplateTests : GameTestBase
{
    readonly VehicleTemplateSet set;

    /// <summary>
    /// The base constructor runs before this body, so Host is there to register on.
    /// </summary>
    public VehicleTemplateTests() => set = VehicleTemplates.RegisterAll(Host);

    /// <summary>Box length, width and height ranges (world units) and the number of wheels, per kind.</summary>
    public static TheoryData<VehicleType, float, float, float, float, int> Kinds => new()
    {
        { VehicleType.Bike, 5.5f, 7.5f, 2f, 3.5f, 2 },
        { VehicleType.ThreeWheeler, 8.5f, 10.5f, 4.5f, 5.6f, 3 },
        { VehicleType.Micro, 8f, 10.5f, 4.5f, 5.6f, 4 },
        { VehicleType.Taxi, 11f, 13.5f, 5f, 6.5f, 4 },
        { VehicleType.HippieVan, 11f, 14f, 5f, 6.5f, 4 },
        { VehicleType.WhiteVan, 12.5f, 15.5f, 5.5f, 7f, 4 },
        { VehicleType.Luxury, 13f, 16f, 5.5f, 6.5f, 4 },
        { VehicleType.Sports, 11f, 14f, 5.5f, 6.5f, 4 },
        { VehicleType.SuperLuxury, 13f, 16f, 5.5f, 6.5f, 4 },
        { VehicleType.Limo, 18f, 23f, 5.5f, 6.5f, 4 },
        { VehicleType.Tractor, 12.6f, 15f, 5.5f, 7.5f, 4 },
        { VehicleType.Truck, 19f, 25f, 6.5f, 7.5f, 6 },
        { VehicleType.Bus, 26f, 30f, 6.5f, 7.5f, 4 },
        { VehicleType.FuelTanker, 22f, 27f, 6.5f, 7.5f, 6 },
        { VehicleType.YellowCab, 12.5f, 15f, 5.5f, 6.5f, 4 },
        { VehicleType.Beetle, 10.6f, 12.5f, 5f, 6f, 4 },
        { VehicleType.AdTruck, 16f, 20f, 6f, 7.5f, 4 },
        { VehicleType.GeneralLee, 13f, 16f, 5.5f, 6.5f, 4 },
        { VehicleType.HotDogVan, 12f, 15f, 5.5f, 7f, 4 },
        { VehicleType.Hummer, 12f, 15f, 6.5f, 7.5f, 4 },
        { VehicleType.LimoDark, 18f, 22f, 5.8f, 7f, 4 },
        { VehicleType.DogVan, 12f, 15f, 5.5f, 7f, 4 },
        { VehicleType.Hatchback, 11f, 13f, 5f, 6f, 4 },
        { VehicleType.Estate, 12f, 14f, 5f, 6f, 4 },
        { VehicleType.Coach, 25f, 29f, 6.5f, 7.5f, 6 },
        { VehicleType.Transporter, 26f, 32f, 6.5f, 7.5f, 6 },
        { VehicleType.Tank, 17f, 22f, 8f, 10f, 10 },
        { VehicleType.Ambulance, 13f, 16f, 6f, 7f, 4 },
        { VehicleType.FireEngine, 19f, 24f, 6.5f, 7.5f, 4 },
        { VehicleType.Police, 12f, 14f, 5f, 6f, 4 },
        { VehicleType.Digger, 15f, 19f, 6.5f, 7.5f, 4 },
        { VehicleType.FireworksTruck, 16f, 20f, 6f, 7.5f, 4 },
        { VehicleType.JetCar, 15.5f, 19f, 5.5f, 7f, 4 },
        { VehicleType.IceCreamVan, 12.5f, 15f, 5.5f, 7f, 4 },
        { VehicleType.CementMixer, 17f, 21f, 6f, 7.5f, 6 },
        { VehicleType.BigRig, 30f, 36f, 6.5f, 7.5f, 6 },
        { VehicleType.AmericanPolice, 12.5f, 15f, 5.5f, 6.5f, 4 },
        { VehicleType.MonsterTruck, 13f, 17f, 8f, 10f, 4 },
    };

    /// <summary>
    /// One case runs per row of Kinds. Assert.InRange includes both ends, so a Bike box 5.5 long
    /// passes and one 7.6 long fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_has_a_template_set_up_as_a_vehicle(VehicleType kind, float minLength, float maxLength, float minWidth, float maxWidth, int wheelCount)
    {
        var template = set.Get(kind);
        Assert.NotNull(template);
        // One template has to be reachable in three ways: by kind, by its NameOf name and by
        // resource path, such as "Vehicles/Bike". Assert.Same compares references, so an equal
        // second template would fail. The path is built from the enum member's name, so renaming a
        // member changes the path that is looked up.
        Assert.Same(template, Host.Templates.Get(VehicleTemplates.NameOf(kind)));
        Assert.Same(template, Host.Resources.Load<Template>("Vehicles/" + kind));
        var root = template!.Prototype;
        var vc = root.GetComponent<VehicleController>();
        Assert.NotNull(vc);
        Assert.Equal(kind, vc!.type);
        Assert.Equal(GameTags.Vehicle, root.Tag);
        Assert.Equal(GameLayers.VehicleLayer, root.Layer);

        var box = root.GetComponent<BoxCollider>();
        Assert.NotNull(box);
        // Length runs along z and width along x, because the models face +z.
        Assert.InRange(box!.Size.Z, minLength, maxLength);
        Assert.InRange(box.Size.X, minWidth, maxWidth);
        // The box stands on the road, so the wheels and the box touch the ground together.
        Assert.Equal(0f, box.Center.Y - box.Size.Y * 0.5f, 3);
        var rb = root.GetComponent<Rigidbody>();
        Assert.NotNull(rb);
        Assert.True(rb!.Mass > 0f && rb.UseGravity);
        Assert.NotNull(root.GetComponent<AudioSource>());

        // Only direct children count, and the match is case-sensitive. A wheel hung deeper in the
        // tree is missed, and any other direct child with "wheel" in its name would raise the
        // count.
        var wheels = root.Transform.Children.Where(c => c.Name.Contains("wheel", StringComparison.Ordinal)).ToList();
        Assert.Equal(wheelCount, wheels.Count);
        // A wheel without a renderer and a renderer without a mesh both come out as null here, so
        // either one fails.
        Assert.All(wheels, w => Assert.NotNull(w.GameObject.GetComponent<MeshRenderer>()?.Mesh));

        Assert.NotNull(vc.shadow);
        // The shadow must hang directly off the root, not off another part.
        Assert.Same(root.Transform, vc.shadow!.Transform.Parent);
        Assert.Equal(BlendMode.Transparent, vc.shadow.GetComponent<MeshRenderer>()!.Material!.BlendMode);

        Assert.NotNull(vc.materialDestroyed);
        Assert.NotNull(vc.materialWheelDestroyed);
        // Charcoal, not a black slab: dark, but light enough for the key light to shape it.
        Assert.InRange(Luminance(vc.materialDestroyed!.Color), 0.15f, 0.4f);
        // The limit is strict and equals the lower end of the body's range, so a burnt wheel is
        // darker than a burnt body in every kind that passes.
        Assert.True(Luminance(vc.materialWheelDestroyed!.Color) < 0.15f, "burnt wheels are near black");

        var flasher = root.GetComponent<IndicatorFlasher>();
        Assert.NotNull(flasher);
        // Four lights are expected whatever the wheel count, so the two-wheeled Bike needs four as
        // well.
        Assert.Equal(4, flasher!.indicatorLights.Count);
        Assert.All(flasher.indicatorLights, l =>
        {
            Assert.Same(root.Transform, l.Transform.Parent);
            Assert.NotNull(l.GetComponent<MeshRenderer>());
        });
        // Both comparisons are strict: a kind with equal minimum and maximum points fails, and so
        // does a minimum of zero.
        Assert.True(vc.maxPoints > vc.minPoints && vc.minPoints > 0);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_model_fills_its_box_faces_forward_and_stands_on_its_wheels(VehicleType kind, float minLength, float maxLength, float minWidth, float maxWidth, int wheelCount)
    {
        // The theory hands over whole rows of Kinds, so the signature must accept the size columns
        // although only the kind matters here. The discard counts as a use of them.
        _ = (minLength, maxLength, minWidth, maxWidth, wheelCount);
        var root = set.Get(kind)!.Prototype;
        var box = root.GetComponent<BoxCollider>()!;
        // These bounds are in the root's own frame, as the collider's centre and size are, so the
        // two can be compared without placing a copy in the world.
        var bounds = ModelBounds(root);
        // What is drawn and what collides agree to within a unit on every side.
        var lo = box.Center - box.Size * 0.5f; var hi = box.Center + box.Size * 0.5f;
        // Each difference is positive where the model stops short of the box and negative where it
        // sticks out. Up to 1.0 short and 0.6 out are allowed: with the box starting at z = -6, a
        // model starting at -6.5 gives -0.5 and passes, while one starting at -6.7 gives -0.7 and
        // fails.
        Assert.InRange(bounds.Min.Z - lo.Z, -0.6f, 1.0f);
        Assert.InRange(hi.Z - bounds.Max.Z, -0.6f, 1.0f);
        Assert.InRange(bounds.Min.X - lo.X, -0.6f, 1.0f);
        Assert.InRange(hi.X - bounds.Max.X, -0.6f, 1.0f);
        // The lowest drawn vertex lies at the root's height, which is also where the first theory
        // puts the bottom of the box.
        Assert.InRange(bounds.Min.Y, -0.01f, 0.01f);
        Assert.InRange(bounds.Center.X, -0.05f, 0.05f);

        var wheels = root.Transform.Children.Where(c => c.Name.Contains("wheel", StringComparison.Ordinal)).ToList();
        foreach (var w in wheels)
        {
            // A wheel touches the ground when its centre is as high as its mesh's vertical extent:
            // with an extent of 1.2 the local y must be 1.2, to two decimals.
            float r = w.GameObject.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Extents.Y;
            Assert.Equal(0f, w.LocalPosition.Y - r, 2);
        }
        // Front wheels are the ones ahead: the model faces +z.
        float front = wheels.Where(w => w.Name.StartsWith("wheelF", StringComparison.Ordinal)).Average(w => w.LocalPosition.Z);
        // Averages let axles with different numbers of wheels be compared, as on a three-wheeler.
        // Average throws on an empty sequence, so each kind needs at least one child starting with
        // wheelF and one starting with wheelR.
        float rear = wheels.Where(w => w.Name.StartsWith("wheelR", StringComparison.Ordinal)).Average(w => w.LocalPosition.Z);
        Assert.True(front > rear);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Half_lengths_with_the_start_up_gaps_keep_queues_and_stop_lines_apart(VehicleType kind, float minLength, float maxLength, float minWidth, float maxWidth, int wheelCount)
    {
        _ = (minLength, maxLength, minWidth, maxWidth, wheelCount);
        var a = set.Get(kind)!.Instantiate(Vector3.Zero, Quaternion.Identity);
        // The half lengths are asked of a live copy after one frame, not of the prototype.
        Host.RunFrame(0.02f);
        var vc = a.GetComponent<VehicleController>()!;
        var box = a.GetComponent<BoxCollider>()!;
        float front = vc.GetHalfLength(true), back = vc.GetHalfLength(false);
        Assert.True(front > 0f, $"front {front}");
        Assert.True(back > 0f, $"back {back}");
        // The stop line is met by the origin at front half-length before it: the nose stays behind it.
        float nose = box.Center.Z + box.Size.Z * 0.5f, tail = box.Size.Z * 0.5f - box.Center.Z;
        // nose and tail are the distances from the origin to the two ends of the box. A box 12
        // long centred at z = 1 has nose 1 + 6 = 7 and tail 6 - 1 = 5, and their sum is always the
        // box length.
        Assert.True(front >= nose, $"nose {nose} past front half-length {front}");
        // Two of a kind queued at the lanes' gap do not overlap.
        float queued = back + front + LaneController.MIN_VEHICLE_GAP;
        // queued is the distance between the origins of two vehicles in line: the leader's back
        // half, the follower's front half and the lane's gap. At less than one box length the
        // follower's nose would be inside the leader's tail.
        Assert.True(queued >= nose + tail, $"queue gap {queued} shorter than the body {nose + tail}");
    }

    [Theory]
    [InlineData(VehicleType.Hatchback)]
    [InlineData(VehicleType.Estate)]
    [InlineData(VehicleType.WhiteVan)]
    [InlineData(VehicleType.Limo)]
    public void Repainted_kinds_carry_colours_and_each_copy_keeps_its_own(VehicleType kind)
    {
        var template = set.Get(kind)!;
        var colours = template.Get<VehicleColours>()?.colours;
        Assert.NotNull(colours);
        Assert.True(colours!.Distinct().Count() >= 3);
        // Read before any copy exists, to be compared again at the end.
        var prototypeColour = template.Prototype.GetComponent<MeshRenderer>()!.Material!.Color;

        // Copies stand 30 units apart along x, well over the widest box in Kinds, which is 10, so
        // they don't collide while the frames run.
        var copies = Enumerable.Range(0, 12).Select(i => template.Instantiate(new Vector3(i * 30f, 0, 0), Quaternion.Identity)).ToList();
        Host.RunFrames(3, 0.02f);
        var painted = copies.Select(c => c.GetComponent<MeshRenderer>()!.Material!.Color).ToList();
        Assert.All(painted, c => Assert.Contains(c, colours));
        Assert.True(painted.Distinct().Count() > 1, "copies are painted independently");
        // Painting a material shared with the template would show up here as a changed prototype,
        // and later copies would inherit the change.
        Assert.Equal(prototypeColour, template.Prototype.GetComponent<MeshRenderer>()!.Material!.Color);
    }

    [Fact]
    public void The_city_car_textures_are_resources_and_its_body_takes_one()
    {
        foreach (var suffix in new[] { "", "Blue", "Green" })
            Assert.NotNull(Host.Resources.Load<Texture2D>("Vehicles/AlternateTextures/miniDiffuse" + suffix));
        var micro = set.Get(VehicleType.Micro)!.Instantiate(Vector3.Zero, Quaternion.Identity);
        Host.RunFrames(3, 0.02f);
        var texture = micro.GetComponent<MeshRenderer>()!.Material!.MainTexture;
        // Three textures must load above, but the body of a copy may wear only the blue or the
        // green one.
        Assert.Contains(texture, new[] { Host.Resources.Load<Texture2D>("Vehicles/AlternateTextures/miniDiffuseBlue"), Host.Resources.Load<Texture2D>("Vehicles/AlternateTextures/miniDiffuseGreen") });
    }

    [Fact]
    public void Material_lists_give_the_body_one_of_their_paints()
    {
        foreach (var kind in new[] { VehicleType.Sports, VehicleType.Luxury, VehicleType.Beetle })
        {
            var list = set.Get(kind)!.Get<VehicleController>()!.materialList;
            Assert.True(list.Count >= 2, $"{kind} has {list.Count} paints");
            var go = set.Get(kind)!.Instantiate(Vector3.Zero, Quaternion.Identity);
            Host.RunFrame(0.02f);
            // The copy's material is looked up among the entries of the template's own list, so it
            // is the material that must match and not just its colour.
            Assert.Contains(go.GetComponent<MeshRenderer>()!.Material, list);
        }
    }

    [Fact]
    public void Every_kind_has_a_template()
    {
        // The loop stops before MAX, and the count then rules out surplus templates. A new enum
        // member before MAX fails here until it has a template, but it gets no case in the
        // theories until a row is added to Kinds by hand.
        for (var kind = VehicleType.Bike; kind < VehicleType.MAX; kind++)
            Assert.Equal(kind, set.Get(kind)?.Get<VehicleController>()?.type);
        Assert.Equal((int)VehicleType.MAX, set.All.Count);
    }

    [Fact]
    public void Only_the_emergency_services_are_emergency_vehicles()
    {
        var emergency = set.All.Select(t => t.Get<VehicleController>()!).Where(v => v.IsEmergencyVehicle).Select(v => v.type).OrderBy(t => t);
        // OrderBy sorts by enum value, so the expected array must stay in enum order. The match is
        // exact: AmericanPolice must not report itself as an emergency vehicle.
        Assert.Equal(new[] { VehicleType.Ambulance, VehicleType.FireEngine, VehicleType.Police }, emergency);
    }

    [Fact]
    public void The_scene_lists_hold_the_base_traffic_and_one_template_per_shop_kind()
    {
        // The order counts here, not only the membership.
        Assert.Equal(new[] { VehicleType.Hatchback, VehicleType.Estate, VehicleType.Truck, VehicleType.Coach },
            set.BaseTraffic.Select(t => t.Get<VehicleController>()!.type));
        var shop = set.ShopVehicles.Select(t => t.Get<VehicleController>()!.type).ToList();
        Assert.Equal(shop.Distinct().Count(), shop.Count);
        Assert.DoesNotContain(shop, VehicleTemplates.BaseTraffic.Contains);
        Assert.Contains(VehicleType.Bus, shop);
        Assert.Contains(VehicleType.ThreeWheeler, shop);
        // The shop list has no doubles and shares no kind with the base traffic, so a template
        // left out of both lists makes this sum fall short.
        Assert.Equal(set.All.Count, shop.Count + set.BaseTraffic.Count);
    }

    [Fact]
    public void Copies_share_the_meshes_built_once_per_host()
    {
        var t = set.Get(VehicleType.Bus)!;
        var a = t.Instantiate(Vector3.Zero, Quaternion.Identity);
        var b = t.Instantiate(new Vector3(40, 0, 0), Quaternion.Identity);
        var meshesA = a.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh).ToList();
        var meshesB = b.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh).ToList();
        // The lists are compared element by element, so both copies must also yield their
        // renderers in the same order. Materials, in contrast, must be separate objects, or
        // painting one bus would paint the other.
        Assert.Equal(meshesA, meshesB);
        Assert.NotSame(a.GetComponent<MeshRenderer>()!.Material, b.GetComponent<MeshRenderer>()!.Material);
    }

    /// <summary>
    /// The weights add up to 1, so a grey of 0.3 in all three channels gives 0.3. Green counts
    /// most: pure green alone gives 0.7152.
    /// </summary>
    static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    [Fact]
    public void Every_wheel_shows_its_hub_on_the_outside_and_a_centre_wheel_on_both()
    {
        foreach (var kind in VehicleKinds.All)
        {
            var root = set.Get(kind.Type)!.Prototype;
            foreach (var w in root.Transform.Children.Where(c => c.Name.Contains("wheel", StringComparison.Ordinal)))
            {
                // Colors runs parallel to Vertices, so index i picks the colour of vertex i. Only
                // the wheel's rotation is applied, not its position, so x tells which way a vertex
                // lies from the wheel's own origin.
                var mesh = w.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
                // Hub and axle are whatever is not tyre; seen from the vehicle's frame, where do they face?
                var hub = mesh.Vertices.Where((_, i) => mesh.Colors[i] != VehiclePalette.Tyre)
                    .Select(v => Vector3.Transform(v, w.LocalRotation).X).ToList();
                // Without this check a wheel wholly in tyre colour would pass the All test below
                // with nothing examined, and Min would throw for a centre wheel.
                Assert.NotEmpty(hub);
                // Off the centre line the hub must lie on the same side as the wheel, which makes
                // the product positive: for a wheel at x = -2 a hub vertex at -0.3 gives 0.6 and
                // passes, while one at +0.3 gives -0.6 and fails.
                if (MathF.Abs(w.LocalPosition.X) < 0.01f)
                    Assert.True(hub.Min() < 0f && hub.Max() > 0f, $"{kind.Type} {w.Name}: a centre wheel shows its hub on one side only");
                else
                    Assert.True(hub.All(x => x * w.LocalPosition.X > 0f), $"{kind.Type} {w.Name}: the hub faces in under the body");
            }
        }
    }

    /// <summary>
    /// Gives the box around the drawn body in the root's frame, whatever the root's own position
    /// and rotation. The extreme starting values give way to the first vertex met.
    /// </summary>
    static Bounds ModelBounds(GameObject root)
    {
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // The shadow spreads past the body on purpose; jet flames are light, not body.
            if (r.Mesh == null || r.Mesh.VertexCount == 0 || r.GameObject.Name == "Shadow" || r.Material?.BlendMode == BlendMode.Additive) continue;
            // Parts may hang off other parts (the scoop on the arm): walk up to the root.
            var m = Matrix4x4.Identity;
            // Vectors are rows in System.Numerics, so the leftmost matrix acts first: each part is
            // rotated, then moved, then handed to its parent on the right. Unrotated, a scoop at
            // (0, 0, 2) on an arm at (0, 1, 3) ends up at (0, 1, 5). The walk stops before the
            // root and leaves out its placement; scale plays no part.
            for (var t = r.Transform; t != root.Transform && t != null; t = t.Parent)
                m *= Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            foreach (var v in r.Mesh.Vertices)
            {
                var p = Vector3.Transform(v, m);
                min = Vector3.Min(min, p); max = Vector3.Max(max, p);
            }
        }
        return Bounds.FromMinMax(min, max);
    }
}
