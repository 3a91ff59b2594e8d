using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Content.Buildings;

/// <summary>The paints of London's houses and shops: doors, fascias, the bodies behind the fronts.</summary>
public static class BuildingColours
{
    public static readonly Color[] Doors = { Color.Hex("#8E1B1B"), Color.Hex("#1F3A5F"), Color.Hex("#1E4A32"), Color.Hex("#202020"), Color.Hex("#6A4A8A") };
    public static readonly Color[] Fascias = { Color.Hex("#1F3A5F"), Color.Hex("#6B1E2A"), Color.Hex("#1E4A32"), Color.Hex("#222428"), Color.Hex("#7A5A1E") };
    public static readonly Color BrickBody = LondonPalette.Brick * 0.92f;
    public static readonly Color StuccoBody = Color.Hex("#E2D5B6");
    public static readonly Color Terracotta = Color.Hex("#B5653A");
}
