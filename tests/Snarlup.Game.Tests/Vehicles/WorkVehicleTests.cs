/*
 * Steps special-purpose vehicles through simulated frames and checks what their own behaviour
 * does: a digger's dig cycle, a transporter shedding its cars, a rig dropping its trailer and an
 * ice cream ball coming loose. A behaviour is started through ForceBehaviour, a reported contact
 * or a direct call such as Hit or CrashedInto, and its outcome is read from public state. A frame
 * is run before the trigger, so that start-up changes to the components are already in place.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Tests.Traffic.Collisions;

namespace Snarlup.Game.Tests.Vehicles;

public sealed class WorkVehicleTests : CollisionTestBase
{
    [Fact]
    public void A_digger_with_three_digs_swings_up_and_down_three_times_pausing_between()
    {
        var digger = Car("digger", 1, Vector3.Zero, VehicleType.Digger);
        var scoop = GameObject.Create("Scoop", Vector3.Zero, Quaternion.Identity, digger.Transform);
        var dc = scoop.AddComponent<DiggerController>();
        dc.speed = 1f; dc.delay = 0.5f; dc.time = 1f; dc.maxDigs = 3;
        Frames(1);
        float swing = dc.time; // after the random stretch
        // The first dig begins and is counted inside this call, so Digs reads 1 before another
        // frame has run.
        digger.ForceBehaviour();
        Assert.True(dc.Digging);
        Assert.Equal(1, dc.Digs);
        var ups = 0;
        var last = dc.CurrentState;
        // Twenty seconds at sixty frames a second; with the longest swing of 1.2, three digs need
        // about 6 * 1.2 + 2 * 0.5 = 8.2 seconds.
        for (int i = 0; i < 60 * 20; i++)
        {
            Frames(1);
            // The first upswing started before the loop and is not counted, so three digs give two
            // changes. The state has to stay Down through the pause, or this direct Down to Up
            // step would not be seen.
            if (dc.CurrentState == DiggerController.State.Up && last == DiggerController.State.Down) ups++;
            last = dc.CurrentState;
        }
        Assert.Equal(DiggerController.State.None, dc.CurrentState);
        Assert.Equal(3, dc.Digs);
        Assert.Equal(2, ups); // up-down, pause, up-down, pause, up-down
        Assert.InRange(swing, 0.8f, 1.2f);
        var burnt = new Material { Name = "charred" };
        scoop.AddComponent<MeshRenderer>();
        dc.DestroyScoop(burnt);
        Assert.Same(burnt, scoop.GetComponent<MeshRenderer>()!.Material);
    }

    (VehicleController carrier, TransporterController tc, List<Rigidbody> cars) Transporter(int carCount, float speed)
    {
        // The cars ride as kinematic children without gravity, so a cleared IsKinematic is the
        // sign that one has been let go.
        var carrier = Car("transporter", 1, Vector3.Zero, VehicleType.Transporter);
        carrier.currentSpeed = speed;
        var tc = carrier.GameObject.AddComponent<TransporterController>();
        var beam = GameObject.Create("beam", Vector3.Zero, Quaternion.Identity, carrier.Transform);
        tc.transporterBeams.Add(beam);
        var cars = new List<Rigidbody>();
        for (int i = 0; i < carCount; i++)
        {
            var car = GameObject.Create("carried" + i, new Vector3(0f, 3f, i * 4f), Quaternion.Identity, carrier.Transform);
            var rb = car.AddComponent<Rigidbody>();
            rb.IsKinematic = true;
            rb.UseGravity = false;
            rb.Mass = 6f;
            cars.Add(rb);
            tc.transportedCars.Add(rb);
        }
        return (carrier, tc, cars);
    }

    [Fact]
    public void A_transporter_launches_its_cars_a_tenth_of_a_second_apart_on_its_first_crash_only()
    {
        var (carrier, tc, cars) = Transporter(4, speed: 30f);
        var other = Car("other", 2, new Vector3(0f, 0f, 30f));
        Frames(1);
        Assert.False(tc.transporterBeams[0].ActiveSelf);
        Contact(carrier, other.GameObject, 10f);
        Assert.True(tc.transporterBeams[0].ActiveSelf);
        var freedAt = new float?[4];
        for (int f = 0; f < 30; f++)
        {
            // Steps of a hundredth of a second are fine enough to tell launches a tenth apart.
            Host.RunFrames(1, 0.01f);
            for (int i = 0; i < 4; i++)
                if (freedAt[i] == null && !cars[i].IsKinematic) freedAt[i] = (f + 1) * 0.01f;
        }
        // Car 2, for example, must come free between 0.195 and 0.225. The loop ends at 0.30, so
        // the fourth car has to be free by the last step, or its time is still null and Value
        // throws.
        for (int i = 0; i < 4; i++) Assert.InRange(freedAt[i]!.Value, i * 0.1f - 0.005f, i * 0.1f + 0.025f);
        Assert.All(cars, c => Assert.Null(c.Transform.Parent));
        // Pushed along its own forward axis: on at about the transporter's speed.
        Assert.InRange(cars[0].Velocity.Z, 25f, 35f);
        Contact(carrier, other.GameObject, 10f);
        Frames(30);
        Assert.Equal(4, tc.Launched);
    }

    [Fact]
    public void A_standing_transporter_lets_its_cars_go_without_a_push()
    {
        var (carrier, tc, cars) = Transporter(2, speed: 0f);
        Frames(1);
        // Calling Hit directly leaves the contact handling out, so the carrier's zero speed is
        // what decides the push.
        tc.Hit();
        Frames(20);
        Assert.All(cars, c => Assert.False(c.IsKinematic));
        Assert.All(cars, c => Assert.Equal(0f, c.Velocity.Length(), 3));
    }

    [Fact]
    public void A_transporter_with_no_cars_launches_nothing_and_does_not_fail()
    {
        var (_, tc, _) = Transporter(0, speed: 30f);
        Frames(1);
        tc.Hit();
        Frames(5);
        Assert.Equal(0, tc.Launched);
    }

    [Fact]
    public void The_big_rig_loses_its_trailer_on_the_first_counted_crash_only_and_halves_its_mass_once()
    {
        var rig = Car<BigRigController>("rig", 1, Vector3.Zero, VehicleType.BigRig);
        rig.body!.Mass = 24f;
        rig.mainBoxCollider = rig.GetComponent<BoxCollider>();
        rig.truckWithTrailerDetachedColliderBounds = new Bounds(new Vector3(0f, 1f, 2f), new Vector3(4f, 3f, 6f));
        var trailer = GameObject.Create("trailer", new Vector3(0f, 0f, -8f), Quaternion.Identity, rig.Transform);
        rig.trailer = trailer;
        var other = Car("other", 2, new Vector3(0f, 0f, 30f));
        Frames(1);
        // The velocity is set before the crash because the trailer's push is checked against it at
        // the end.
        other.body!.Velocity = new Vector3(0f, 0f, -20f);
        rig.CrashedInto(other.body);
        Assert.True(rig.TrailerDetached);
        Assert.Null(trailer.Transform.Parent);
        rig.CrashedInto(other.body);
        // A second halving would leave 6 instead of 12. The trailer was built without a body, so
        // the one read next was added when it came off.
        Assert.Equal(12f, rig.body.Mass);
        Assert.Equal(12f, trailer.GetComponent<Rigidbody>()!.Mass);
        // The box ends up with half the size given to the detached bounds, 4 by 3 by 6 becoming 2
        // by 1.5 by 3, while the centre carries over unchanged.
        Assert.Equal(new Vector3(2f, 1.5f, 3f), rig.mainBoxCollider!.Size);
        Assert.Equal(new Vector3(0f, 1f, 2f), rig.mainBoxCollider.Center);
        Frames(1);
        // The other's momentum (mass 100 at 20 a second) pushes the trailer the way it was going.
        Assert.True(trailer.GetComponent<Rigidbody>()!.Velocity.Z < -1f);
    }

    [Fact]
    public void The_ice_cream_ball_collides_only_once_it_is_seven_units_from_the_van()
    {
        var van = Car("van", 1, Vector3.Zero, VehicleType.IceCreamVan);
        // A kinematic van is not pushed by forces, which keeps the point the distance is measured
        // from still.
        van.body!.IsKinematic = true;
        // Starting 6 units up puts the ball inside the 7 unit limit, so its collisions must still
        // be off after the first frame.
        var ball = GameObject.Create("ball", new Vector3(0f, 6f, 0f), Quaternion.Identity, van.Transform);
        ball.AddComponent<SphereCollider>().Radius = 1f;
        var rb = ball.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var ic = van.GameObject.AddComponent<IceCreamController>();
        ic.rigidBall = rb;
        Frames(1);
        Assert.False(ic.BallColliding);
        van.ForceBehaviour();
        Assert.Null(ball.Transform.Parent);
        for (int i = 0; i < 120 && !ic.BallColliding; i++)
        {
            // The extra half unit allows for the ball passing 7 partway through a step, before the
            // distance is next checked.
            Assert.True(Vector3.Distance(ball.Transform.Position, van.Transform.Position) <= 7.5f || ic.BallColliding);
            Host.RunFrames(1, 0.01f);
        }
        Assert.True(ic.BallColliding);
        Assert.True(Vector3.Distance(ball.Transform.Position, van.Transform.Position) > 7f);
    }
}
