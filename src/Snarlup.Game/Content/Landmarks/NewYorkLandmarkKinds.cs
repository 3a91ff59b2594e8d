using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>The New York scene's four landmarks, built of loose pieces, and their gallery.</summary>
public static class NewYorkLandmarkKinds
{
    public static readonly LandmarkKind StatueOfLiberty = new(StatueOfLibertyModel.Name, StatueOfLibertyModel.Footprint, StatueOfLibertyModel.Build);
    public static readonly LandmarkKind TimesSquare = new(TimesSquareModel.Name, TimesSquareModel.Footprint, TimesSquareModel.Build);
    public static readonly LandmarkKind FederalHall = new(FederalHallModel.Name, FederalHallModel.Footprint, FederalHallModel.Build);
    public static readonly LandmarkKind EmpireState = new(EmpireStateModel.Name, EmpireStateModel.Footprint, EmpireStateModel.Build);

    public static readonly IReadOnlyList<LandmarkKind> All = [StatueOfLiberty, TimesSquare, FederalHall, EmpireState];

    /// <summary>"NewYorkGallery": the four along one street, a vehicle thrown at each ("NewYorkGallery_Statue" and so on for one alone).</summary>
    public const string GallerySceneName = "NewYorkGallery";

    public static readonly (string Short, LandmarkKind Kind, float X, VehicleType Thrown)[] GalleryExhibits =
    {
        ("Statue", StatueOfLiberty, -120f, VehicleType.YellowCab),
        ("TimesSquare", TimesSquare, -60f, VehicleType.AdTruck),
        ("FederalHall", FederalHall, 0f, VehicleType.AmericanPolice),
        ("EmpireState", EmpireState, 70f, VehicleType.BigRig),
    };
}
