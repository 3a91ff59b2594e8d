using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// The monster truck's free physics model, swapped in for the lane vehicle when the round ends:
/// a chassis body riding above four ball-shaped wheels, each on a hinge and driven by a torque,
/// and two look-ahead rays from the front bumper.
/// </summary>
internal static class MonsterTruckModel
{
    /// <summary>Height of the chassis body's origin: its box runs clear above the wheels.</summary>
    const float ChassisY = 7.6f;
    public const float ChassisMass = 60f;
    public const float WheelMass = 8f;
    /// <summary>Torque on each wheel about its axle while it drives.</summary>
    public const float WheelTorque = 2600f;

    public static Template Register(GameHost host, VehicleAssets assets)
    {
        var kind = VehicleKinds.All.First(k => k.Type == VehicleType.MonsterTruck);
        return host.Templates.Register(VehicleExtras.MonsterTruckPhysicsName, root => Build(root, kind, assets));
    }

    static void Build(GameObject root, VehicleKind kind, VehicleAssets assets)
    {
        var model = assets.Model(kind);
        root.Layer = GameLayers.VehicleLayer;
        var physics = root.AddComponent<MonsterTruckPhysics>();
        physics.immediateHaltLayerMask = 1 << 0; // the buildings and walls stand on the default layer
        physics.vehicleLayerMask = 1 << GameLayers.VehicleLayer;

        var body = Child(root.Transform, "Body", new Vector3(0f, ChassisY, 0f));
        var paint = new Material(kind.Paint, "MonsterTruckBody");
        Draw(body.Transform, "Paint", model.Paint, paint, new Vector3(0f, -ChassisY, 0f));
        Draw(body.Transform, "Trim", model.Trim, assets.Trim, new Vector3(0f, -ChassisY, 0f));
        Draw(body.Transform, "Glass", model.Glass, assets.Glass, new Vector3(0f, -ChassisY, 0f));
        var chassis = body.AddComponent<BoxCollider>();
        // Narrow enough, and high enough, that the wheels turn clear of it.
        chassis.Size = new Vector3(4.0f, 2.4f, 13.6f);
        var rb = body.AddComponent<Rigidbody>();
        rb.Mass = ChassisMass;
        physics.mainTransform = body.Transform;
        physics.mainRigidbody = rb;
        physics.monsterTruckRigidbodies.Add(body.AddComponent<MonsterTruckRigidbody>());
        foreach (var x in new[] { -2.4f, 2.4f })
            physics.raycastOrigins.Add(Child(body.Transform, "LookAhead", new Vector3(x, -3.2f, 7.1f)).Transform);

        foreach (var w in model.Wheels)
        {
            var wheel = Child(root.Transform, w.Name, w.Center);
            var look = Draw(wheel.Transform, "Tyre", assets.WheelMesh(w.Radius, w.Width, w.Hub), assets.Wheel, Vector3.Zero);
            if (w.Center.X < 0f) look.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            wheel.AddComponent<SphereCollider>().Radius = w.Radius;
            var wb = wheel.AddComponent<Rigidbody>();
            wb.Mass = WheelMass;
            var hinge = wheel.AddComponent<HingeJoint>();
            hinge.ConnectedBody = rb;
            hinge.Axis = Vector3.UnitX;
            var torque = wheel.AddComponent<ConstantTorque>();
            torque.torque = new Vector3(WheelTorque, 0f, 0f);
            torque.Enabled = false;
            wheel.AddComponent<MonsterTruckWheels>().wheelTorque = torque;
            physics.monsterTruckWheels.Add(wheel.GetComponent<MonsterTruckWheels>()!);
            physics.monsterTruckRigidbodies.Add(wheel.AddComponent<MonsterTruckRigidbody>());
        }
    }

    static GameObject Child(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name) { Layer = GameLayers.VehicleLayer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go;
    }

    static GameObject Draw(Transform parent, string name, Mesh mesh, Material material, Vector3 local)
    {
        var go = Child(parent, name, local);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return go;
    }
}
