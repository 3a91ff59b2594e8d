/*
 * Tabulates the vehicle kinds as VehicleKind rows: a type, a model builder, a box size and, where
 * needed, a box centre, then overrides of the record's defaults. A row that names no points gets
 * 100 down to 10, no PlayValue 38, no Acceleration General and no Controller the plain one. Static
 * fields initialise from top to bottom, so the colour arrays must stay above All, whose rows index
 * them; placed below, they would still be null and the type would fail to initialise. Builders are
 * passed as method references, so filling the table builds no model.
 */
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Sounds;
using P = Snarlup.Game.Content.Vehicles.VehiclePalette;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// The vehicle templates' data, one row per kind. Box sizes are (width, height, length) in world
/// units; the lanes' gaps assume a hatchback about 12 long and a bus about 28. A box centred behind
/// the origin (negative centre z) keeps a short vehicle's back half-length positive.
/// </summary>
internal static class VehicleKinds
{
    /// <summary>
    /// Keeps rows short while fixing the axis order: width goes to X, height to Y and length to Z,
    /// the axis the vehicle points along. All three are floats, so swapped arguments compile
    /// without complaint and give a misshapen box. The centre offset is not part of the size; it is
    /// the row's next argument and moves the box along Z. The bike's length 7.0 with centre -1.0
    /// runs from -1.0 - 3.5 = -4.5 to -1.0 + 3.5 = 2.5, so it reaches 4.5 behind the origin and 2.5
    /// ahead.
    /// </summary>
    static Vector3 S(float w, float h, float l) => new(w, h, l);

    /// <summary>
    /// Shared by the hatchback and estate rows, which hold this same array, so writing to an
    /// element would alter both. Each row also takes its starting Paint from here by position: the
    /// hatchback uses index 0, #D7263D, and the estate index 1, #1E88E5. Paint is the body colour
    /// until the repaint one frame after start, so reordering the list changes those first colours,
    /// and fewer than two entries would make index 1 throw while the table is built.
    /// </summary>
    static readonly Color[] CarColours =
    {
        Color.Hex("#D7263D"), Color.Hex("#1E88E5"), Color.Hex("#FFC43D"), Color.Hex("#2BAE66"), Color.Hex("#F46036"),
        Color.Hex("#1B998B"), Color.Hex("#7B4FBF"), Color.Hex("#C9D1D9"), Color.Hex("#F2F2F2"), Color.Hex("#4FC3F7"),
    };

    /// <summary>
    /// The white van row alone uses this list; the other vans in the table set neither Paint nor
    /// Colours, so their material stays white and the model's own colours show. The repeated
    /// #F4F4F2 acts as a weight: an even pick by index lands on it 2 times in 7, against 1 in 7 for
    /// each other entry. Dropping the repeat would bring it down to 1 in 6. Index 0 is also the
    /// row's starting Paint, so the first entry decides the colour before the repaint.
    /// </summary>
    static readonly Color[] VanColours =
    {
        Color.Hex("#F4F4F2"), Color.Hex("#F4F4F2"), Color.Hex("#EDEBE4"), Color.Hex("#C9D1D9"), Color.Hex("#D7263D"),
        Color.Hex("#1E88E5"), Color.Hex("#FFC43D"),
    };

    /// <summary>
    /// Used by the Limo row alone; LimoDark sets one fixed Paint and no Colours, so changes here do
    /// not reach it. #17181C fills two of the five places, which an even pick by index turns into
    /// 40%, with 20% for each of the other three. Its place at index 0 also makes it the row's
    /// starting Paint. The list has to keep at least one entry, because LimoColours[0] is read
    /// while All is being built and an empty array would throw there.
    /// </summary>
    static readonly Color[] LimoColours =
    {
        Color.Hex("#17181C"), Color.Hex("#17181C"), Color.Hex("#F4F4F2"), Color.Hex("#C9D1D9"), Color.Hex("#FF6FAE"),
    };

    /// <summary>Every kind, in <see cref="VehicleType"/> order.</summary>
    public static readonly IReadOnlyList<VehicleKind> All = new VehicleKind[]
    {
        new(VehicleType.Bike, SmallModels.Bike, S(2.6f, 5.2f, 7.0f), -1.0f) { Mass = 4.5f, MaxPoints = 80, MinPoints = 8 },
        new(VehicleType.ThreeWheeler, SmallModels.ThreeWheeler, S(5.0f, 4.4f, 9.6f), -1.4f) { Mass = 7.5f, Paint = P.PaleBlue },
        new(VehicleType.Micro, CarModels.Micro, S(5.0f, 4.55f, 9.0f), -2.0f) { Mass = 7.5f, Textured = true },
        new(VehicleType.Taxi, CarModels.Taxi, S(5.6f, 5.35f, 12.5f))
        {
            Mass = 13.5f, Paint = P.CabBlack, Controller = VehicleControllers.Of<TaxiController>(), Extras = new VehicleExtra[] { VehicleExtras.Headlights },
        },
        new(VehicleType.HippieVan, VanModels.HippieVan, S(5.8f, 5.65f, 12.5f)) { Mass = 15f, Music = SoundNames.HippieVanTune },
        new(VehicleType.WhiteVan, VanModels.WhiteVan, S(6.0f, 6.75f, 14f)) { Mass = 18f, Paint = VanColours[0], Colours = VanColours },
        new(VehicleType.Luxury, CarModels.Luxury, S(5.9f, 4.45f, 14.5f))
        {
            Mass = 15f, Paint = Color.Hex("#2B2F38"),
            Paints = new[] { Color.Hex("#2B2F38"), Color.Hex("#1F2E4D"), Color.Hex("#1E3B2C"), Color.Hex("#4A1C26") },
        },
        new(VehicleType.Sports, CarModels.Sports, S(6.0f, 3.35f, 12.5f))
        {
            Mass = 12f, Acceleration = VehicleController.AccelerationType.Sports, Paint = Color.Hex("#E3171E"), Paints = new[] { Color.Hex("#E3171E"), Color.Hex("#FFC400") },
        },
        new(VehicleType.SuperLuxury, CarModels.SuperLuxury, S(6.2f, 3.85f, 14.5f)) { Mass = 15f, Paint = Color.Hex("#4B2A6B") },
        new(VehicleType.Limo, CarModels.Limo, S(5.9f, 4.5f, 21f))
        {
            Mass = 21f, Paint = LimoColours[0], Colours = LimoColours, MaxPoints = 150, MinPoints = 15,
        },
        new(VehicleType.Tractor, SmallModels.Tractor, S(6.6f, 7.9f, 13.5f)) { Mass = 24f, Acceleration = VehicleController.AccelerationType.Tractor_Tank },
        new(VehicleType.Truck, HeavyModels.Truck, S(7.0f, 10.0f, 22f)) { Acceleration = VehicleController.AccelerationType.Heavy, Mass = 42f, MaxPoints = 150, MinPoints = 15, PlayValue = 50 },
        new(VehicleType.Bus, HeavyModels.Bus, S(7.0f, 11.9f, 28f)) { Acceleration = VehicleController.AccelerationType.Heavy, Mass = 60f, MaxPoints = 200, MinPoints = 20, PlayValue = 50 },
        new(VehicleType.Transporter, SpecialModels.Transporter, S(7.0f, 9.5f, 30f))
        {
            Acceleration = VehicleController.AccelerationType.Heavy, Mass = 66f, MaxPoints = 175, MinPoints = 18, PlayValue = 50,
            Extras = new VehicleExtra[] { VehicleExtras.CarriedCars },
        },
        new(VehicleType.Tank, SpecialModels.Tank, S(9.2f, 6.0f, 20f))
        {
            Acceleration = VehicleController.AccelerationType.Tractor_Tank, Mass = 90f, MaxPoints = 150, MinPoints = 15, PlayValue = 50,
            Extras = new VehicleExtra[] { VehicleExtras.Turret },
        },
        new(VehicleType.Ambulance, ServiceModels.Ambulance, S(6.5f, 8.0f, 15f))
        {
            Emergency = true, Mass = 21f, Controller = VehicleControllers.Emergency(EmergencyVehicleController.EMERGENCY_SERVICE.AMBULANCE),
            Extras = new VehicleExtra[] { VehicleExtras.LightBar },
        },
        new(VehicleType.FireEngine, ServiceModels.FireEngine, S(7.0f, 8.8f, 22f))
        {
            Emergency = true, Acceleration = VehicleController.AccelerationType.Heavy, Mass = 48f, MaxPoints = 150, MinPoints = 15, PlayValue = 50,
            Controller = VehicleControllers.Emergency(EmergencyVehicleController.EMERGENCY_SERVICE.FIRE), Extras = new VehicleExtra[] { VehicleExtras.LightBar },
        },
        new(VehicleType.Police, ServiceModels.Police, S(5.6f, 5.0f, 13f))
        {
            Emergency = true, Mass = 13.5f, Controller = VehicleControllers.Emergency(EmergencyVehicleController.EMERGENCY_SERVICE.POLICE),
            Extras = new VehicleExtra[] { VehicleExtras.LightBar },
        },
        new(VehicleType.FuelTanker, HeavyModels.FuelTanker, S(7.0f, 8.6f, 25f)) { Acceleration = VehicleController.AccelerationType.Heavy, Mass = 60f, MaxPoints = 175, MinPoints = 18, PlayValue = 50 },
        new(VehicleType.Digger, SpecialModels.Digger, S(7.0f, 8.5f, 17.8f), -0.6f)
        {
            Acceleration = VehicleController.AccelerationType.Tractor_Tank, Mass = 42f, MaxPoints = 125, MinPoints = 12, Extras = new VehicleExtra[] { VehicleExtras.Scoop },
        },
        new(VehicleType.FireworksTruck, SpecialModels.FireworksTruck, S(6.5f, 8.0f, 18f))
        {
            Acceleration = VehicleController.AccelerationType.Heavy, Mass = 36f, MaxPoints = 125, MinPoints = 12, Extras = new VehicleExtra[] { VehicleExtras.Rockets },
        },
        new(VehicleType.JetCar, SpecialModels.JetCar, S(6.2f, 4.0f, 17.5f))
        {
            Acceleration = VehicleController.AccelerationType.Jet, Mass = 15f, Paint = Color.Hex("#2F5BEA"), Extras = new VehicleExtra[] { VehicleExtras.JetTanks },
        },
        new(VehicleType.IceCreamVan, ServiceModels.IceCreamVan, S(6.0f, 12.0f, 14f))
        {
            Mass = 18f, Music = SoundNames.IceCreamVanTune, Extras = new VehicleExtra[] { VehicleExtras.IceCreamBall },
        },
        new(VehicleType.CementMixer, SpecialModels.CementMixer, S(6.5f, 8.4f, 19f))
        {
            Acceleration = VehicleController.AccelerationType.Heavy, Mass = 54f, MaxPoints = 150, MinPoints = 15, PlayValue = 50, Extras = new VehicleExtra[] { VehicleExtras.Drum },
        },
        new(VehicleType.YellowCab, CarModels.YellowCab, S(5.9f, 4.5f, 14f)) { Mass = 13.5f, Paint = P.CabYellow },
        new(VehicleType.Beetle, CarModels.Beetle, S(5.5f, 4.65f, 11.5f))
        {
            Mass = 10.5f, Paint = Color.Hex("#7DD3C0"),
            Paints = new[] { Color.Hex("#7DD3C0"), Color.Hex("#FF8C69"), Color.Hex("#F4D35E"), Color.Hex("#8FB8ED") },
        },
        new(VehicleType.AdTruck, HeavyModels.AdTruck, S(6.5f, 11.0f, 18f)) { Acceleration = VehicleController.AccelerationType.Heavy, Mass = 36f, MaxPoints = 125, MinPoints = 12 },
        new(VehicleType.BigRig, SpecialModels.BigRig, S(7.0f, 12.0f, 34f))
        {
            Acceleration = VehicleController.AccelerationType.Heavy, Mass = 72f, MaxPoints = 200, MinPoints = 20, PlayValue = 50,
            Controller = VehicleControllers.Of<BigRigController>(), Extras = new VehicleExtra[] { VehicleExtras.Trailer },
        },
        new(VehicleType.GeneralLee, CarModels.GeneralLee, S(5.9f, 4.2f, 14.5f)) { Mass = 13.5f, Acceleration = VehicleController.AccelerationType.Sports, Paint = P.Orange },
        new(VehicleType.HotDogVan, VanModels.HotDogVan, S(6.0f, 8.0f, 13.5f)) { Mass = 18f, Music = SoundNames.HotDogVanTune },
        new(VehicleType.Hummer, CarModels.Hummer, S(7.0f, 5.5f, 13.5f)) { Mass = 24f, Paint = Color.Hex("#E8B923") },
        new(VehicleType.LimoDark, CarModels.LimoDark, S(6.3f, 4.9f, 20f)) { Mass = 27f, Paint = Color.Hex("#14161B"), MaxPoints = 150, MinPoints = 15 },
        new(VehicleType.DogVan, VanModels.DogVan, S(6.0f, 8.8f, 13.5f)) { Mass = 18f },
        new(VehicleType.AmericanPolice, ServiceModels.AmericanPolice, S(5.9f, 5.0f, 14f)) { Mass = 15f },
        new(VehicleType.Hatchback, CarModels.Hatchback, S(5.5f, 4.5f, 12f)) { Mass = 12f, Paint = CarColours[0], Colours = CarColours },
        new(VehicleType.Estate, CarModels.Estate, S(5.6f, 4.5f, 13f)) { Mass = 13.5f, Paint = CarColours[1], Colours = CarColours },
        new(VehicleType.Coach, HeavyModels.Coach, S(7.0f, 9.5f, 27f)) { Acceleration = VehicleController.AccelerationType.Heavy, Mass = 54f, MaxPoints = 200, MinPoints = 20, PlayValue = 50 },
        new(VehicleType.MonsterTruck, SpecialModels.MonsterTruck, S(9.2f, 8.6f, 15.2f))
        {
            Acceleration = VehicleController.AccelerationType.Heavy, Mass = 36f, MaxPoints = 150, MinPoints = 15,
            Controller = VehicleControllers.Of<MonsterTruckController>(), Extras = new VehicleExtra[] { VehicleExtras.MonsterTruckModel },
        },
    };
}
