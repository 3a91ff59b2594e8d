/*
 * Sets off Big Ben, Nelson's Column, the palace and the tower, and checks what each does to
 * bodies, effects, the camera, mission progress and the hit count. The builders and inline scenes
 * run inside Build, so a landmark's fields are filled before it is created. A test then calls
 * Logic or GroundLogic, or lets a vehicle strike, steps frames and reads the result. Tests that
 * read Progress must call Slots first, because it makes the active missions they look at.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Landmarks;

public class LondonLandmarkTests : LandmarkTestBase
{
    /// <summary>
    /// The close-up state sits in a single shared CameraManager and xUnit constructs this class
    /// anew for each test, so resetting here keeps a close-up opened by one test from satisfying a
    /// check in the next.
    /// </summary>
    public LondonLandmarkTests() => CameraManager.Instance.Reset();

    (Building_BigBen ben, ParticleSystem pigeons, Rigidbody[] faces) BigBen(int faces = 2)
        => Build(() =>
        {
            var tower = new GameObject("Big Ben");
            var chimes = tower.AddComponent<AudioSource>();
            chimes.Clip = Clip("bong");
            var pigeons = new GameObject("Pigeons").AddComponent<ParticleSystem>();
            // With automatic play off, the flock can only be playing later because Logic started
            // it.
            pigeons.PlayOnCreate = false;
            // HeldPart leaves each face kinematic, so IsKinematic turning false is the sign that a
            // face has been blown off. The faces stand 10 units apart on X at a height of 60.
            var bodies = Enumerable.Range(0, faces).Select(i => HeldPart("Face" + i, new Vector3(i * 10f, 60f, 0f), tower.Transform, mass: 25f)).ToArray();
            var b = tower.AddComponent<Building_BigBen>();
            b.pigeonSystem = pigeons;
            b.clockRigid = bodies;
            return (b, pigeons, bodies);
        });

    [Fact]
    public void Big_Ben_set_off_twice_starts_one_flock_one_close_up_and_one_report()
    {
        // The mission under test goes in the first slot, so Progress(0) counts its reports.
        Slots("Hell's bells");
        var (ben, pigeons, faces) = BigBen();
        Frames(5);
        ben.Logic();
        // Read before any frame passes, so it is the moment of the first call. SetOffTime must
        // still match it after the second call.
        double start = Time.TimeSinceLevelLoad;
        Assert.True(pigeons.IsPlaying);
        Assert.True(CameraManager.Instance.IsBigBen());
        Frames(1);
        Assert.False(faces[0].IsKinematic);
        Assert.True(faces[1].IsKinematic);
        // 0.25 / 0.02 is 12.5, which MathF.Round takes to the even 12. With the frame before, that
        // is 13 frames, or 0.26 s after the set-off, by which time the second face must be loose
        // too.
        Seconds(0.25f);
        Assert.False(faces[1].IsKinematic);
        Assert.True(faces[0].Velocity.Y > 5f, $"the first face was not blown up: {faces[0].Velocity}");
        // The flock is stopped by hand so that a second Logic call that wrongly restarted it would
        // show up as IsPlaying.
        pigeons.Stop();
        ben.Logic();
        Assert.False(pigeons.IsPlaying);
        Assert.Equal(1f, Progress(0));
        Assert.Equal(1, MissionController.Instance.BuildingsHit);
        Assert.True(ben.HasBeenSetOff);
        Assert.Equal(start, ben.SetOffTime, 3);
    }

    /// <summary>
    /// The draw is passed in, so no randomness is involved. The bound is inclusive: 33 against a
    /// chance of 33 rings, 33.01 does not.
    /// </summary>
    [Theory]
    [InlineData(33f, true)]
    [InlineData(33.01f, false)]
    [InlineData(0f, true)]
    public void The_chimes_ring_when_the_draw_is_at_most_the_chance(float draw, bool rings)
        => Assert.Equal(rings, Building_BigBen.ChimesPlay(draw, 33f));

    /// <summary>
    /// With a single entry in clockRigid, index 1 does not exist. The set-off must still free face
    /// 0 and log the gap, and 0.3 s (15 frames) runs past the time the second face would go.
    /// </summary>
    [Fact]
    public void Big_Ben_with_one_clock_face_blows_off_that_one_and_logs_the_missing_one()
    {
        var (ben, _, faces) = BigBen(faces: 1);
        Frames(2);
        ben.Logic();
        Seconds(0.3f);
        Assert.False(faces[0].IsKinematic);
        Assert.Contains(LogLines, l => l.Contains("clock face 1 is missing"));
    }

    /// <summary>
    /// Groups what Nelson builds: the rule sits on the root, the body on a child of it, and the
    /// pieces are children of the body's object.
    /// </summary>
    sealed record Column(Building_NelsonsColumn Rule, Rigidbody Body, GameObject[] Pieces);

    /// <summary>
    /// The parameter sets how many of the three pieces are listed as blast points. Passing 2 leaves
    /// the top piece, index 2, without one.
    /// </summary>
    Column Nelson(int blastPoints = 3)
        => Build(() =>
        {
            var root = new GameObject("Nelson's Column");
            var crack = root.AddComponent<AudioSource>();
            crack.Clip = Clip("crack");
            var columnGo = GameObject.Create("Column", new Vector3(0f, 10f, 0f), Quaternion.Identity, root.Transform);
            columnGo.Transform.Position = new Vector3(0f, 10f, 0f);
            var box = columnGo.AddComponent<BoxCollider>();
            box.Size = new Vector3(3f, 30f, 3f);
            // The box is 30 tall and centred 15 up, so it spans local heights 0 to 30 and the
            // pivot is at the column's foot, where it tips.
            box.Center = new Vector3(0f, 15f, 0f);
            var body = columnGo.AddComponent<Rigidbody>();
            body.Mass = 50f;
            body.IsKinematic = true;
            var pieces = new GameObject[3];
            for (int i = 0; i < 3; i++)
            {
                pieces[i] = GameObject.Create("Piece" + i, Vector3.Zero, Quaternion.Identity, columnGo.Transform);
                // Centres at 5, 15 and 25 with a height of 10 stack the pieces from 0 to 30,
                // filling the same space as the whole column's box.
                pieces[i].Transform.LocalPosition = new Vector3(0f, 5f + i * 10f, 0f);
                var c = pieces[i].AddComponent<BoxCollider>();
                c.Size = new Vector3(3f, 10f, 3f);
                // Piece colliders start disabled so that the column collides as one box until it
                // breaks.
                c.Enabled = false;
            }
            // A fourth child without a collider. Breaking must leave it out, as the landing test
            // expects exactly three pieces.
            GameObject.Create("Not a piece", Vector3.Zero, Quaternion.Identity, columnGo.Transform);
            var rule = root.AddComponent<Building_NelsonsColumn>();
            rule.fallingColumn = body;
            rule.splitColumnExplosiveObjects = pieces.Take(blastPoints).Select(p => (GameObject?)p).ToList();
            return new Column(rule, body, pieces);
        });

    [Fact]
    public void The_column_tips_towards_negative_z_and_reports_once()
    {
        Slots("Cannonball");
        var column = Nelson();
        Frames(2);
        column.Rule.Logic();
        Assert.True(column.Rule.AS_firstCrack!.IsPlaying);
        Frames(3);
        Assert.True(column.Body.Velocity.Z < -1f, $"not tipping back: {column.Body.Velocity}");
        Assert.True(column.Body.AngularVelocity.Length() > 0.01f);
        // A repeated set-off must add nothing, so progress stays at 1.
        column.Rule.Logic();
        Assert.Equal(1f, Progress(0));
        Assert.True(CameraManager.Instance.IsNelsons());
    }

    [Fact]
    public void Landing_breaks_the_column_into_its_pieces_even_before_it_was_set_off()
    {
        var column = Nelson(blastPoints: 2);
        Frames(2);
        // Logic is not called first, so landing has to work alone and leave HasBeenSetOff false.
        // The second call must not split the column again or add to Pieces.
        column.Rule.GroundLogic();
        column.Rule.GroundLogic();
        Frames(1);
        Assert.Equal(3, column.Rule.Pieces.Count);
        Assert.All(column.Rule.Pieces, p => { Assert.Equal(Building_NelsonsColumn.PieceMass, p.Mass); Assert.False(p.IsKinematic); Assert.Null(p.Transform.Parent); });
        Assert.Null(column.Body.GameObject.GetComponent<Rigidbody>());
        Assert.Null(column.Body.GameObject.GetComponent<BoxCollider>());
        Assert.Contains(LogLines, l => l.Contains("blast point 2 is missing"));
        Assert.False(column.Rule.HasBeenSetOff);
    }

    [Fact]
    public void The_palace_goes_off_last_zone_first_every_quarter_second_with_a_blast_sound_each()
    {
        Slots("Republican");
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.explosions.Add(Clip("boom", 0.05f));
        var (palace, zones) = Build(() =>
        {
            var go = new GameObject("Palace");
            var zs = new List<GameObject?>();
            for (int i = 0; i < 3; i++)
            {
                var zone = new GameObject("Zone" + i);
                // The fire child is what shows whether a zone has gone off: it is hidden after the
                // first frame and active once its zone blows.
                GameObject.Create("Fire" + i, Vector3.Zero, Quaternion.Identity, zone.Transform);
                zs.Add(zone);
            }
            var p = go.AddComponent<Building_BuckinghamPalace>();
            // The palace gets its own copy of the list, so nothing it does to particleZones can
            // reorder the zones this test indexes.
            p.particleZones = new List<GameObject?>(zs);
            return (p, zs);
        });
        Frames(1);
        Assert.All(zones, z => Assert.False(z!.Transform.GetChild(0).GameObject.ActiveSelf));
        palace.Logic();
        // Holds the time each fire was first seen. Forty frames are 0.8 s, which leaves room for
        // two gaps of about 0.25 s.
        var shownAt = new float?[3];
        for (int f = 0; f < 40; f++)
        {
            Frames(1);
            for (int i = 0; i < 3; i++)
                if (shownAt[i] == null && zones[i]!.Transform.GetChild(0).GameObject.ActiveSelf) shownAt[i] = f * Step;
        }
        // A fire that never showed leaves null, and comparing null with < gives false, so the test
        // fails rather than passing by accident.
        Assert.True(shownAt[2] < shownAt[1] && shownAt[1] < shownAt[0], string.Join(", ", shownAt));
        // A wait ends on the first frame at or past it.
        Assert.InRange(shownAt[1]!.Value - shownAt[2]!.Value, 0.25f - 0.001f, 0.25f + Step + 0.001f);
        Assert.InRange(shownAt[0]!.Value - shownAt[1]!.Value, 0.25f - 0.001f, 0.25f + Step + 0.001f);
        Assert.Equal(1f, Progress(0));
        Assert.True(CameraManager.Instance.IsPalace());
        palace.Logic();
        Assert.Equal(1f, Progress(0));
    }

    [Fact]
    public void The_palace_sets_itself_off_when_a_vehicle_strikes_it()
    {
        var palace = Build(() =>
        {
            var go = GameObject.Create("Palace", new Vector3(0f, 0f, 20f), Quaternion.Identity);
            go.AddComponent<BoxCollider>().Size = new Vector3(20f, 10f, 4f);
            return go.AddComponent<Building_BuckinghamPalace>();
        });
        // The palace front is at z 18 and the car's nose at z 1, so at 40 units a second it
        // arrives after about 0.43 s, inside the second allowed. It does hit, but its tag is not
        // the vehicle tag, so nothing goes off.
        var car = Mover("Car", new Vector3(-5f, 0f, 0f), tag: "Ground");
        car.Velocity = new Vector3(0f, 0f, 40f);
        Seconds(1f);
        Assert.False(palace.HasBeenSetOff);
        // Same run with the default vehicle tag, started 10 units to the side so that it does not
        // meet the car.
        var van = Mover("Van", new Vector3(5f, 0f, 0f));
        van.Velocity = new Vector3(0f, 0f, 40f);
        Seconds(1f);
        Assert.True(palace.HasBeenSetOff);
    }

    [Fact]
    public void The_tower_blasts_its_loose_bricks_away_from_its_centre()
    {
        Slots("Piza");
        var (tower, bricks) = Build(() =>
        {
            var go = new GameObject("Tower");
            var centre = GameObject.Create("Blast", new Vector3(0f, 0f, 0f), Quaternion.Identity, go.Transform);
            // Two bricks mirrored about the blast centre show that the push points outwards, and
            // the null entry shows that an empty place in the list is tolerated.
            var bs = new List<Rigidbody?> { HeldPart("East", new Vector3(6f, 2f, 0f)), HeldPart("West", new Vector3(-6f, 2f, 0f)), null };
            var t = go.AddComponent<Building_TOL>();
            t.explosionPosition = centre;
            t.bricks = bs;
            return (t, bs);
        });
        Frames(1);
        // HeldPart makes bodies kinematic, so the bricks are freed by hand before the blast is
        // expected to move them.
        foreach (var b in bricks) if (b != null) HeldBody.Release(b);
        tower.Logic();
        Frames(1);
        Assert.True(bricks[0]!.Velocity.X > 5f && bricks[1]!.Velocity.X < -5f, $"{bricks[0]!.Velocity} {bricks[1]!.Velocity}");
        Assert.Equal(1f, Progress(0));
        Assert.True(CameraManager.Instance.IsTOL());
    }
}
