namespace Snarlup.Game.Content.Vehicles;

/// <summary>Which shared material a separate model part is drawn with.</summary>
internal enum PartLook
{
    /// <summary>The vehicle's own body paint (the same material as the body renderer).</summary>
    Body,
    Trim,
    Glass,
    /// <summary>Additive jet flame.</summary>
    Flame,
    BlueLamp,
    RedLamp,
    /// <summary>A lit headlamp and its pool of light on the road, shown only while flashed.</summary>
    Headlamp,
}
