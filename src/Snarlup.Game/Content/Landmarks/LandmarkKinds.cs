using System.Numerics;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>The landmarks the dressing tables place, each with its builder.</summary>
public static class LandmarkKinds
{
    public static readonly LandmarkKind BigBen = new("Big Ben", new Vector2(34f, 34f), BigBenModel.Build);
    public static readonly LandmarkKind NelsonsColumn = new("Nelson's Column", new Vector2(42f, 42f), NelsonsColumnModel.Build);
    public static readonly LandmarkKind BuckinghamPalace = new("Buckingham Palace", new Vector2(106f, 48f), BuckinghamPalaceModel.Build);
    public static readonly LandmarkKind TowerOfLondon = new("Tower of London", new Vector2(52f, 52f), TowerOfLondonModel.Build);
    public static readonly LandmarkKind RoyalArchway = new("Royal Archway", new Vector2(30f, 14f), RoyalArchwayModel.Build);

    // The Classic four stand on their building's ground behind the building line; their volumes
    // reach out over the pavement in front (and the pub's along its side street).
    public static readonly LandmarkKind CarDealer = new(CarDealerLandmark.Name, CarDealerLandmark.Footprint, CarDealerLandmark.Build);
    public static readonly LandmarkKind QueenVictoria = new(QueenVicLandmark.Name, QueenVicLandmark.Footprint, QueenVicLandmark.Build);
    public static readonly LandmarkKind Scaffolding = new(ScaffoldingLandmark.Name, ScaffoldingLandmark.Footprint, ScaffoldingLandmark.Build);
    public static readonly LandmarkKind PetrolStation = new(PetrolStationLandmark.Name, PetrolStationLandmark.Footprint, PetrolStationLandmark.Build);

    public static readonly IReadOnlyList<LandmarkKind> All =
        [BigBen, NelsonsColumn, BuckinghamPalace, TowerOfLondon, RoyalArchway, CarDealer, QueenVictoria, Scaffolding, PetrolStation];
}
