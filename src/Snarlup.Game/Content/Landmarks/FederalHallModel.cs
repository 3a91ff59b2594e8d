using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Landmarks;
using P = Snarlup.Game.Content.Landmarks.LandmarkPalette;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>Federal Hall: broad steps up to six Doric columns under a plain pediment, with the marble hall behind; every column and stone a loose piece.</summary>
public static class FederalHallModel
{
    public const string Name = "Federal Hall";
    public static readonly Vector2 Footprint = new(40f, 30f);
    public const int Columns = 6;
    public const float ColumnHeight = 16f;

    public static BuiltLandmark Build(LandmarkSite site)
    {
        var root = LandmarkKit.Root(Name, site);
        var pieces = new LoosePieces(root.Transform, LandmarkKit.Painted(Name));
        float front = Footprint.Y * 0.5f;
        // The hall first: it only slumps, the portico in front of it flies.
        pieces.Block("Hall", new Vector3(0f, 12f, -4f), new Vector3(34f, 24f, 20f), P.Marble, 600f, new Vector3(0f, 0f, 1f));
        for (int i = 0; i < 3; i++)
            pieces.Block($"Step {i}", new Vector3(0f, 0.5f + i, front - 1.5f - i * 1.5f), new Vector3(32f, 1f, 3f + i * 0.01f), P.StoneShade, 60f, new Vector3(0f, 1f, 4f));
        float deck = 3f;
        for (int i = 0; i < Columns; i++)
        {
            float x = -12.5f + i * 5f;
            pieces.Column($"Column {i}", new Vector3(x, deck, front - 7f), 1.2f, ColumnHeight, P.Marble, 25f, new Vector3(x * 0.3f, 3f, 9f + (i % 2) * 3f));
        }
        float top = deck + ColumnHeight;
        pieces.Block("Entablature", new Vector3(0f, top + 1.25f, front - 7.5f), new Vector3(32f, 2.5f, 5f), P.PortlandShade, 80f, new Vector3(0f, 4f, 10f));
        var pediment = new MeshBuilder().AddTaperedBox(new Vector3(0f, 2f, 0f), new Vector2(32f, 5f), new Vector2(1f, 5f), 4f, color: P.Portland).Build("Pediment");
        pieces.Piece("Pediment", pediment, new Vector3(0f, top + 2.5f, front - 7.5f), new Vector3(32f, 4f, 5f), new Vector3(0f, 2f, 0f), 60f, new Vector3(0f, 6f, 12f));
        // Washington on his plinth at the head of the steps.
        pieces.Block("Plinth", new Vector3(0f, 4.5f, front - 2f), new Vector3(3f, 3f, 3f), P.StoneShade, 20f, new Vector3(0f, 3f, 6f));
        pieces.Block("Washington", new Vector3(0f, 8.5f, front - 2f), new Vector3(1.6f, 5f, 1.6f), P.Bronze, 8f, new Vector3(0f, 6f, 10f));
        return LooseLandmark.Finish<Building_FederalHall>(root, site, pieces, Footprint, volumeHeight: 10f,
            CameraController.CameraId.CamFederalHall, cameraAt: new Vector3(20f, 24f, 58f), cameraTarget: new Vector3(0f, 10f, 6f), fieldOfView: 52f);
    }
}
