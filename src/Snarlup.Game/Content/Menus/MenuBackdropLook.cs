using Snarlup.Engine;
using Snarlup.Game.Content.Junctions;

namespace Snarlup.Game.Content.Menus;

/// <summary>How one menu scene's backdrop looks: its golden-hour sky, light, the tint of its fronts and the traffic it shows.</summary>
public sealed record MenuBackdropLook
{
    public required string SceneName { get; init; }
    public required Color Sky { get; init; }
    public required Color Ambient { get; init; }
    public required Color Sun { get; init; }
    /// <summary>Multiplies the brick and stucco fronts.</summary>
    public required Color FrontTint { get; init; }
    /// <summary>Multiplies the painted scenery (roofs, kerbs, furniture).</summary>
    public required Color PaintTint { get; init; }
    /// <summary>The streets it shows: its own city's once they exist, else the Traditional ones.</summary>
    public required Func<(JunctionPlan Plan, JunctionDressing Dressing)> Streets { get; init; }
    /// <summary>The kinds that drive past.</summary>
    public required IReadOnlyList<VehicleType> Traffic { get; init; }
}
