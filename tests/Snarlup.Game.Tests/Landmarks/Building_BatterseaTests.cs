/*
 * Checks the power station landmark, from being set off to its chimneys flying. A build-up of
 * about 2.5 seconds comes first, then the four chimneys are released one after another, each with
 * a steam effect switched on. Small rules, such as the draw for the full show and the launch push,
 * are tested directly as static functions. The rest run a built scene through time, so the waits
 * in the tests must follow the timings of the rule.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Landmarks;

public class Building_BatterseaTests : LandmarkTestBase
{
    /// <summary>
    /// The camera manager is shared between tests, so it is put back to its starting state before
    /// each one.
    /// </summary>
    public Building_BatterseaTests() => CameraManager.Instance.Reset();

    /// <summary>
    /// Keeps its own array of chimneys, because the rule's list is emptied as they are launched.
    /// </summary>
    sealed record Station(Building_Battersea Rule, Rigidbody[] Chimneys, GameObject[] Zones);

    Station Build(int zones = 4)
        => Build(() =>
        {
            var root = new GameObject("Battersea");
            root.Transform.Position = new Vector3(60f, 0f, 40f);
            // One chimney in each corner around the building's centre at (60, 40): the first
            // stands at x = 40, z = 52.
            var chimneys = new[] { (-1f, 1f), (1f, 1f), (1f, -1f), (-1f, -1f) }
                .Select((c, i) => HeldPart("Chimney" + i, new Vector3(60f + c.Item1 * 20f, 36f, 40f + c.Item2 * 12f), root.Transform, mass: 20f)).ToArray();
            var effects = Enumerable.Range(0, zones).Select(i => GameObject.Create("Steam" + i, Vector3.Zero, Quaternion.Identity, root.Transform)).ToArray();
            var rule = root.AddComponent<Building_Battersea>();
            rule.chimneys = chimneys.ToList<Rigidbody?>();
            rule.particleZones = effects.ToList<GameObject?>();
            return new Station(rule, chimneys, effects);
        });

    /// <summary>
    /// The limit itself is excluded: 3 is not the full show and 3.01 is.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(3.01f, true)]
    [InlineData(0f, false)]
    [InlineData(4f, true)]
    public void Only_a_draw_above_three_is_the_full_show(float draw, bool full) => Assert.Equal(full, Building_Battersea.IsFullShow(draw));

    [Theory]
    [InlineData(CameraController.CameraId.CamBattersea, true)]
    [InlineData(CameraController.CameraId.CamScaffolding, false)]
    [InlineData(CameraController.CameraId.CamDefault, false)]
    [InlineData(CameraController.CameraId.CamB, false)]
    public void The_build_up_shakes_only_the_camera_showing_the_power_station(CameraController.CameraId current, bool shakes)
        => Assert.Equal(shakes, Building_Battersea.ShakesDuringBuildUp((int)current));

    [Fact]
    public void Set_off_twice_it_reports_once_then_launches_all_four_chimneys_up_and_towards_the_middle_after_the_build_up()
    {
        Slots("Go nuclear");
        var s = Build();
        Frames(2);
        Assert.All(s.Zones, z => Assert.False(z.ActiveSelf));
        s.Rule.Logic();
        // The second call comes while the first is still under way and must add neither progress
        // nor a hit.
        s.Rule.Logic();
        Assert.Equal(1f, Progress(0));
        Assert.Equal(1, MissionController.Instance.BuildingsHit);
        Assert.True(s.Rule.HasBeenSetOff);
        Seconds(2.6f);
        // 2.6 seconds in, the build-up is over but the chimneys are still held.
        Assert.All(s.Chimneys, c => Assert.True(c.IsKinematic));
        var highest = s.Chimneys.Select(c => c.Transform.Position.Y).ToArray();
        // Covers a 0.3 second lead, half a second for each of four chimneys and a little spare.
        // The peak height is sampled each frame because a chimney may be falling again by the end.
        for (int f = 0; f < (int)((0.3f + 4 * 0.5f + 0.1f) / Step); f++)
        {
            Frames(1);
            for (int i = 0; i < highest.Length; i++) highest[i] = MathF.Max(highest[i], s.Chimneys[i].Transform.Position.Y);
        }
        Assert.Empty(s.Rule.chimneys);
        Assert.All(s.Zones, z => Assert.True(z.ActiveSelf));
        for (int i = 0; i < s.Chimneys.Length; i++)
        {
            var c = s.Chimneys[i];
            var p = c.Transform.Position;
            Assert.False(c.IsKinematic);
            Assert.True(highest[i] > 36f + 2f, $"{c.GameObject.Name} was not thrown up: {highest[i]}");
            // The middle is the world's origin. The building stands about 72.1 from it, so each
            // chimney must end within 67.1.
            Assert.True(new Vector2(p.X, p.Z).Length() < new Vector2(60f, 40f).Length() - 5f, $"{c.GameObject.Name} did not fly towards the middle: {p}");
        }
    }

    [Fact]
    public void The_push_points_up_and_back_at_the_middle_and_a_chimney_at_the_middle_only_goes_nowhere()
    {
        // The direction to the middle from (30, 40, 0) is (-0.6, -0.8, 0). Sideways that gives
        // -0.6 * 20 * 1000 = -12000; the vertical part is turned upwards and multiplied by 3.5,
        // giving 56000. The push is applied at the position plus (-0.6, 2.8, 0).
        var (force, at) = Building_Battersea.LaunchPushFor(new Vector3(30f, 40f, 0f), 20f);
        Assert.Equal(-0.6f * 20f * 1000f, force.X, 2);
        Assert.Equal(0.8f * 3.5f * 20f * 1000f, force.Y, 1);
        Assert.Equal(new Vector3(29.4f, 42.8f, 0f), at, new Vector3EqualityComparer(0.001f));
        // At the origin there is no direction to take, and the result must be a plain zero rather
        // than NaN.
        var (none, _) = Building_Battersea.LaunchPushFor(Vector3.Zero, 20f);
        Assert.Equal(Vector3.Zero, none);
    }

    [Fact]
    public void With_fewer_effects_than_chimneys_every_chimney_still_goes_and_the_missing_effects_are_logged()
    {
        var s = Build(zones: 2);
        Frames(2);
        s.Rule.Logic();
        // The whole sequence plus a margin, 5 seconds in all. A missing effect must not stop the
        // chimneys that come after it.
        Seconds(2.5f + 0.3f + 4 * 0.5f + 0.2f);
        Assert.All(s.Chimneys, c => Assert.False(c.IsKinematic));
        Assert.All(s.Zones, z => Assert.True(z.ActiveSelf));
        Assert.Contains(LogLines, l => l.Contains("no effect for chimney"));
    }

    [Fact]
    public void Four_landings_sound_and_a_fifth_marks_them_all_down()
    {
        var s = Build();
        for (int i = 0; i < 4; i++) s.Rule.HitTheDeck();
        Assert.Equal(4, s.Rule.downedChimneyCount);
        // The count reaches four without setting the flag; only the next landing does.
        Assert.False(s.Rule.allChimneysDown);
        s.Rule.HitTheDeck();
        Assert.True(s.Rule.allChimneysDown);
    }

    sealed class Vector3EqualityComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Being equal within a tolerance cannot be matched by a hash of the values, so one
        /// constant keeps equal vectors on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
