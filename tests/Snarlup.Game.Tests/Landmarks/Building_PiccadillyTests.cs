/*
 * Checks the rule behind four advertising boards: what each hit does to a board, its sparks, the
 * hit count and the camera. Build makes the boards, their spark objects and two sound sources
 * under one root and hands them to the rule before any frame runs. The tests then call the rule's
 * Logic methods directly instead of sending objects into the boards. They run a few frames first,
 * because the sparks are expected to be off by then, and a few after, before they look at
 * scrolling and flicker.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;
using Snarlup.Game.Missions;

namespace Snarlup.Game.Tests.Landmarks;

public class Building_PiccadillyTests : LandmarkTestBase
{
    /// <summary>
    /// The camera manager is reached through a shared instance, so a close-up left by an earlier
    /// test would make the first IsPicadilly check fail.
    /// </summary>
    public Building_PiccadillyTests() => CameraManager.Instance.Reset();

    /// <summary>
    /// Ads and Sparks share the order top, left, right, bottom, so index 1 is the left board in
    /// both. An ad may be null; its sparks exist all the same.
    /// </summary>
    sealed record Boards(Building_Piccadilly Rule, GameObject?[] Ads, GameObject[] Sparks, AudioSource[] Crackles);

    Boards Build(bool withBottom = true)
        => Build(() =>
        {
            var root = new GameObject("Piccadilly");
            var names = new[] { "Top", "Left", "Right", "Bottom" };
            var ads = names.Select((n, i) =>
            {
                if (n == "Bottom" && !withBottom) return null;
                var board = GameObject.Create(n, new Vector3(i * 12f, 14f, 0f), Quaternion.Identity, root.Transform);
                board.AddComponent<MeshRenderer>().Material = new Material(Color.White, n);
                board.AddComponent<UVScroller>().horizontalDirection = UVScroller.HorizontalDirection.Left;
                board.AddComponent<Flicker>();
                // The left board alone gets a body, held in place, because it is the one expected
                // to swing loose.
                if (n == "Left")
                {
                    board.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
                    var body = board.AddComponent<Rigidbody>();
                    body.IsKinematic = true;
                    body.Mass = 6f;
                }
                return board;
            }).ToArray();
            var sparks = names.Select(n =>
            {
                var s = GameObject.Create(n + " sparks", Vector3.Zero, Quaternion.Identity, root.Transform);
                var ps = s.AddComponent<ParticleSystem>();
                ps.Loop = true;
                return s;
            }).ToArray();
            var crackles = new[] { root.AddComponent<AudioSource>(), root.AddComponent<AudioSource>() };
            foreach (var c in crackles) c.Clip = Clip("crackle");
            var rule = root.AddComponent<Building_Piccadilly>();
            rule.topAd = ads[0]; rule.leftAd = ads[1]; rule.rightAd = ads[2]; rule.bottomAd = ads[3];
            rule.topSparks = [sparks[0]]; rule.leftSparks = [sparks[1]]; rule.rightSparks = [sparks[2]]; rule.bottomSparks = [sparks[3]];
            rule.AS_sparks = crackles;
            return new Boards(rule, ads, sparks, crackles);
        });

    [Fact]
    public void Hitting_all_four_boards_twice_reports_four_times_and_only_the_left_one_takes_the_close_up_and_swings_loose()
    {
        var b = Build();
        Frames(2);
        Assert.Equal(4, b.Rule.allSparks.Length);
        Assert.All(b.Sparks, s => Assert.False(s.ActiveSelf));
        b.Rule.LogicTop();
        b.Rule.LogicRight();
        b.Rule.LogicBottom();
        // Three boards have been hit by now without a close-up, which ties the camera change to
        // the left board.
        Assert.False(CameraManager.Instance.IsPicadilly());
        Assert.True(b.Ads[1]!.GetComponent<Rigidbody>()!.IsKinematic);
        b.Rule.LogicLeft();
        Assert.True(CameraManager.Instance.IsPicadilly());
        Assert.False(b.Ads[1]!.GetComponent<Rigidbody>()!.IsKinematic);
        // The second round brings the calls to eight, yet the count below must stay at four, one
        // for each board.
        foreach (var again in new Action[] { b.Rule.LogicTop, b.Rule.LogicLeft, b.Rule.LogicRight, b.Rule.LogicBottom }) again();
        Assert.Equal(4, MissionController.Instance.BuildingsHit);
        Assert.All(b.Sparks, s => Assert.True(s.ActiveSelf));
        Frames(2);
        Assert.All(b.Ads, a => Assert.Null(a!.GetComponent<UVScroller>()));
        Assert.All(b.Ads, a => Assert.True(a!.GetComponent<Flicker>()!.flicker));
    }

    [Fact]
    public void The_sparks_crackle_at_most_once_in_five_seconds()
    {
        var b = Build();
        Frames(2);
        b.Rule.LogicTop();
        Frames(1);
        Assert.False(b.Rule.playSpark);
        Assert.Single(b.Crackles, c => c.IsPlaying);
        // One frame plus 4.8 seconds stays short of the five-second rest, and the next 0.4 seconds
        // pass it.
        Seconds(4.8f);
        Assert.False(b.Rule.playSpark);
        Seconds(0.4f);
        Frames(1);
        Assert.False(b.Rule.playSpark);
    }

    [Fact]
    public void A_missing_board_is_skipped_with_a_log_line_and_still_counts()
    {
        var b = Build(withBottom: false);
        Frames(2);
        b.Rule.LogicBottom();
        Assert.Equal(1, MissionController.Instance.BuildingsHit);
        // Index 3 is the bottom: its sparks light and the hit counts even though the board is
        // null.
        Assert.True(b.Sparks[3].ActiveSelf);
        Assert.Contains(LogLines, l => l.Contains("no bottom board"));
    }
}
