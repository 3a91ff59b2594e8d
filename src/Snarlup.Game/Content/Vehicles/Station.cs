namespace Snarlup.Game.Content.Vehicles;

/// <summary>
/// One cross-section of a lofted body part: at <see cref="Z"/> along the vehicle, from
/// <see cref="Bottom"/> to <see cref="Top"/>, half as wide as given at the bottom and at the top.
/// </summary>
internal readonly record struct Station(float Z, float Bottom, float Top, float HalfBottom, float HalfTop)
{
    public Station(float z, float bottom, float top, float half) : this(z, bottom, top, half, half) { }
}
