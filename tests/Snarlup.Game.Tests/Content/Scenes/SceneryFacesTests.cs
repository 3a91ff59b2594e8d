using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Scenes;

/// <summary>
/// Two faces facing the same way in one plane flicker as the camera moves: the depth test picks
/// between them pixel by pixel. Every scene's static scenery should cover each spot with one face.
/// </summary>
public sealed class SceneryFacesTests : GameTestBase, IClassFixture<JunctionSoundBankFixture>
{
    readonly JunctionSoundBankFixture sounds;

    public SceneryFacesTests(JunctionSoundBankFixture sounds) => this.sounds = sounds;

    /// <summary>Loads a scene and gathers the faces of its static scenery; null when the scene has none.</summary>
    SceneryFaces? SceneryOf(string scene)
    {
        new GameOptions().Install(Host);
        Assert.True(SceneManager.LoadScene(scene));
        Host.RunFrame(1f / 60f);
        var root = GameObject.Find("Scenery");
        return root == null ? null : SceneryFaces.Of(root);
    }

    /// <summary>Every registered scene with static scenery, with its faces.</summary>
    List<(string Scene, SceneryFaces Faces)> EveryScenery()
    {
        GameContent.Register(Host, sounds.Bank);
        var found = new List<(string, SceneryFaces)>();
        foreach (var name in Host.Scenes.Names.ToList())
            if (SceneryOf(name) is { } faces) found.Add((name, faces));
        Assert.NotEmpty(found);
        return found;
    }

    [Fact]
    public void In_every_registered_scene_no_scenery_triangle_is_drawn_twice()
    {
        var faults = new List<string>();
        foreach (var (name, faces) in EveryScenery())
        {
            var twins = faces.Duplicates();
            if (twins.Count > 0) faults.Add($"{name}: {twins.Count} triangles drawn twice, e.g. {twins[0].Item1}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // Where the cameras look: the crossing and the first blocks along each road.
    static readonly Vector3 NearMin = new(-150f, -1f, -150f), NearMax = new(150f, 200f, 150f);

    [Fact]
    public void In_every_registered_scene_no_two_faces_of_different_colour_share_a_plane_near_the_junction()
    {
        var faults = new List<string>();
        foreach (var (name, faces) in EveryScenery())
        {
            var near = new SceneryFaces(faces.Faces.Where(f => f.Meets(NearMin, NearMax)));
            var clashes = Clashes(near);
            if (clashes.Count > 0) faults.Add($"{name}: {clashes.Count} overlapping pairs, e.g.\n" + string.Join("\n", clashes.OrderByDescending(c => c.Area).Take(12)));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static List<SceneryFaces.Overlap> Clashes(SceneryFaces faces)
        => faces.Overlaps().Where(o => o.First.Material != o.Second.Material || !o.First.Colour.Equals(o.Second.Colour)).ToList();

    // Places of the Traditional junction seen from the cameras, as world boxes (min x, y, z, max x, y, z).
    [Theory]
    [InlineData("corner stucco house's end wall", 20.8f, 0f, 21.5f, 21.2f, 60f, 40f)]
    [InlineData("pavements and kerbs at the corners", -50f, 0.3f, -50f, 50f, 0.7f, 50f)]
    [InlineData("stop lines and yellow lines by the junction", -30f, -0.1f, -30f, 30f, 0.2f, 30f)]
    [InlineData("shop parade's parapets and roofs", 20f, 10f, -260f, 260f, 13f, -20f)]
    [InlineData("gables of the far left terrace", -300f, 20f, 22.5f, -40f, 60f, 40f)]
    [InlineData("gables of the far right terraces", 22.5f, 20f, 21.5f, 260f, 60f, 260f)]
    public void No_two_faces_of_different_colour_share_a_plane(string place, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        GameContent.Register(Host, sounds.Bank);
        var street = SceneryOf(SceneNames.GameTraditional)!;
        var region = new SceneryFaces(street.Faces.Where(f => f.Meets(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1))));
        var clashes = Clashes(region);
        Assert.True(clashes.Count == 0, $"{place}: {clashes.Count} overlapping pairs, e.g. {(clashes.Count > 0 ? clashes[0].ToString() : "")}");
    }

    [Fact]
    public void Overlap_is_measured_only_between_faces_in_one_plane_facing_one_way()
    {
        var up = Vector3.UnitY;
        SceneryFaces.Face Tri(float y, bool flip, float shift = 0f)
        {
            Vector3 a = new(shift, y, 0f), b = new(shift, y, 2f), c = new(shift + 2f, y, 0f);
            return flip ? new(a, c, b, -up, Color.White, "m") : new(a, b, c, up, Color.White, "m");
        }
        var faces = new SceneryFaces(new[] { Tri(0f, false), Tri(0f, false, 1f), Tri(0.5f, false), Tri(0f, true, 0.5f), Tri(0f, false, 5f) });
        var found = faces.Overlaps();
        // only the first two: one plane, one way, half a unit squared in common
        var only = Assert.Single(found);
        Assert.Equal(0.5f, only.Area, 3);
    }
}
