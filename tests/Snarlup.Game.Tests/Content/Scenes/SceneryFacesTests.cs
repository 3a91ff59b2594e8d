using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Tests.Content.Scenes;

/// <summary>
/// Two faces facing the same way in one plane flicker as the camera moves: the depth test picks
/// between them pixel by pixel. The street's scenery should cover each spot with one face.
/// </summary>
public sealed class SceneryFacesTests
{
    static readonly Lazy<SceneryFaces> Street = new(() =>
    {
        var m = new StreetMaterials();
        var batch = new SceneryBatch();
        LondonBuildings.Build(batch, m);
        StreetFurniture.Build(batch, m);
        JunctionStreets.Build(batch, m);
        return SceneryFaces.Of(batch);
    });

    [Fact]
    public void No_two_scenery_triangles_share_their_three_corners()
    {
        var twins = Street.Value.Duplicates();
        Assert.True(twins.Count == 0, $"{twins.Count} triangles drawn twice, e.g. {(twins.Count > 0 ? twins[0].Item1.ToString() : "")}");
    }

    // Places seen from the cameras, as world boxes (min x, y, z, max x, y, z).
    [Theory]
    [InlineData("corner stucco house's end wall", 20.8f, 0f, 21.5f, 21.2f, 60f, 40f)]
    [InlineData("pavements and kerbs at the corners", -50f, 0.3f, -50f, 50f, 0.7f, 50f)]
    [InlineData("stop lines and yellow lines by the junction", -30f, -0.1f, -30f, 30f, 0.2f, 30f)]
    [InlineData("shop parade's parapets and roofs", 20f, 10f, -260f, 260f, 13f, -20f)]
    [InlineData("gables of the far left terrace", -300f, 20f, 22.5f, -40f, 60f, 40f)]
    [InlineData("gables of the far right terraces", 22.5f, 20f, 21.5f, 260f, 60f, 260f)]
    public void No_two_faces_of_different_colour_share_a_plane(string place, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var region = new SceneryFaces(Street.Value.Faces.Where(f => f.Meets(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1))));
        var clashes = region.Overlaps().Where(o => o.First.Material != o.Second.Material || !o.First.Colour.Equals(o.Second.Colour)).ToList();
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
