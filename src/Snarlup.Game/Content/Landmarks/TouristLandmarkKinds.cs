namespace Snarlup.Game.Content.Landmarks;

/// <summary>The Tourist scene's landmarks, each with its builder, and what their volumes share.</summary>
public static class TouristLandmarkKinds
{
    /// <summary>
    /// How far in front of its ground a landmark's volume reaches, out over the pavement (the kit
    /// cuts it back off the road), so wreckage thrown onto the pavement sets it off.
    /// </summary>
    public const float PavementReach = 16f;

    public static readonly LandmarkKind LondonEye = new(LondonEyeModel.Name, LondonEyeModel.Footprint, LondonEyeModel.Build);
    public static readonly LandmarkKind Battersea = new(BatterseaModel.Name, BatterseaModel.Footprint, BatterseaModel.Build);

    public static readonly LandmarkKind Piccadilly = new(PiccadillyModel.Name, PiccadillyModel.Footprint, PiccadillyModel.Build);
    public static readonly LandmarkKind Underground = new(UndergroundModel.Name, UndergroundModel.Footprint, UndergroundModel.Build);

    public static readonly IReadOnlyList<LandmarkKind> All = [LondonEye, Battersea, Piccadilly, Underground];

    /// <summary>"TouristGallery": the landmarks along one street, a vehicle thrown at each ("TouristGallery_Eye" and so on for one alone).</summary>
    public const string GallerySceneName = "TouristGallery";

    public static readonly (string Short, LandmarkKind Kind, float X, VehicleType Thrown)[] GalleryExhibits =
    {
        ("Eye", LondonEye, -70f, VehicleType.Taxi),
        ("Battersea", Battersea, 40f, VehicleType.Bus),
        ("Piccadilly", Piccadilly, 110f, VehicleType.WhiteVan),
        ("Underground", Underground, 160f, VehicleType.Hatchback),
    };
}
