namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// Names of the model parts that the kinds' extras find again to wire up: a model and its extras
/// must agree on them, so both take them from here. Numbered parts start with their prefix.
/// </summary>
internal static class VehiclePartNames
{
    public const string Shadow = "Shadow";
    public const string Turret = "Turret";
    public const string MuzzleFlash = "MuzzleFlash";
    public const string Arm = "Arm";
    public const string Scoop = "Scoop";
    public const string Drum = "Drum";
    public const string Trailer = "Trailer";
    public const string IceCream = "IceCream";
    public const string JetTankLeft = "JetTankL";
    public const string JetTankRight = "JetTankR";
    public const string FlameLeft = "FlameL";
    public const string FlameRight = "FlameR";

    public const string SirenLamp = "SirenLamp";
    public const string Headlight = "Headlight";
    public const string CarriedCar = "CarriedCar";
    public const string Beam = "Beam";
    public const string Rocket = "Rocket";
}
