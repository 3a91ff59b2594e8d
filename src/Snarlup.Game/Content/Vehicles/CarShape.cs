namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// The proportions of an ordinary car, in model units (x across, y up, z from tail to nose).
/// Defaults are a hatchback; each kind changes what makes it itself.
/// </summary>
internal sealed record CarShape
{
    public float Length { get; init; } = 12f;
    /// <summary>Overall width across the wheels; the body is a little narrower.</summary>
    public float Width { get; init; } = 5.5f;
    public float Sill { get; init; } = 0.75f;
    /// <summary>Top of the body under the windows.</summary>
    public float Belt { get; init; } = 2.75f;
    /// <summary>Top of the body at the nose and the tail.</summary>
    public float NoseTop { get; init; } = 2.2f;
    public float TailTop { get; init; } = 2.6f;
    /// <summary>Where the bonnet starts sloping down from the belt (the body is flat behind it).</summary>
    public float BonnetZ { get; init; } = 2.6f;
    /// <summary>Where the boot drops from the belt to the tail height.</summary>
    public float BootZ { get; init; } = -5.4f;
    public float RoofY { get; init; } = 3.95f;
    public float RoofThickness { get; init; } = 0.55f;
    public float CabinBackBottom { get; init; } = -5.4f;
    public float CabinFrontBottom { get; init; } = 2.5f;
    public float CabinBackTop { get; init; } = -4.9f;
    public float CabinFrontTop { get; init; } = 0.6f;
    /// <summary>How far the glass leans in at the top, each side.</summary>
    public float CabinInset { get; init; } = 0.55f;
    public float[] Pillars { get; init; } = { 0.5f };
    public float WheelRadius { get; init; } = 1.35f;
    public float WheelWidth { get; init; } = 1.3f;
    public float FrontAxle { get; init; } = 3.8f;
    public float RearAxle { get; init; } = -3.8f;
    public bool Mirrors { get; init; } = true;
    /// <summary>Half-width at the nose; below the body's half-width the nose narrows to a point.</summary>
    public float? NoseHalfWidth { get; init; }
    /// <summary>Flared arches over the wheels, hiding the tyre tops.</summary>
    public bool Arches { get; init; } = true;

    public float BodyHalf => Width * 0.5f - 0.25f;
    public float NoseHalf => NoseHalfWidth ?? BodyHalf;
    public float Front => Length * 0.5f;
    public float Rear => -Length * 0.5f;
    public float Height => RoofY + RoofThickness;
}
