using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The body colours a vehicle template may be painted in, one picked at random per vehicle.</summary>
public sealed class VehicleColours : Behaviour
{
    /// <summary>Colours to pick from, set by the scene author.</summary>
    public List<Color> colours = new();
}
