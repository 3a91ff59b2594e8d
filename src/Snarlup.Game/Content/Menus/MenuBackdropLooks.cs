using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Content.Menus;

/// <summary>
/// The four menu backdrops, one per part of London: each city's own streets, told apart further by
/// the light, the tint of the fronts and the traffic.
/// </summary>
public static class MenuBackdropLooks
{
    public static readonly IReadOnlyList<MenuBackdropLook> All = new[]
    {
        new MenuBackdropLook
        {
            SceneName = SceneNames.MenuTraditional,
            Streets = () => (TraditionalJunction.Plan, TraditionalJunction.Dressing),
            Sky = Color.Hex("#F0C89A"),
            Ambient = new Color(0.66f, 0.6f, 0.62f),
            Sun = Color.Hex("#FFD6A0"),
            FrontTint = Color.White,
            PaintTint = Color.White,
            Traffic = new[] { VehicleType.Bus, VehicleType.Taxi, VehicleType.Hatchback, VehicleType.Estate, VehicleType.WhiteVan, VehicleType.Bike },
        },
        new MenuBackdropLook
        {
            // Mayfair: cream stucco, polished cars.
            SceneName = SceneNames.MenuClassic,
            Streets = () => (ClassicJunction.Plan, ClassicJunction.Dressing),
            Sky = Color.Hex("#F3D6AE"),
            Ambient = new Color(0.7f, 0.66f, 0.64f),
            Sun = Color.Hex("#FFE2B8"),
            FrontTint = Color.White,
            PaintTint = Color.White,
            Traffic = new[] { VehicleType.Luxury, VehicleType.SuperLuxury, VehicleType.Limo, VehicleType.Taxi, VehicleType.Sports },
        },
        new MenuBackdropLook
        {
            // Westminster stone under a deeper amber evening.
            SceneName = SceneNames.MenuHistoric,
            Streets = () => (HistoricJunction.Plan, HistoricJunction.Dressing),
            Sky = Color.Hex("#E9B47F"),
            Ambient = new Color(0.62f, 0.56f, 0.56f),
            Sun = Color.Hex("#FFC98A"),
            FrontTint = Color.White,
            PaintTint = Color.White,
            Traffic = new[] { VehicleType.Bus, VehicleType.Coach, VehicleType.Taxi, VehicleType.Police, VehicleType.Hatchback },
        },
        new MenuBackdropLook
        {
            // The South Bank: rosier sky, bright vans and coaches of visitors.
            SceneName = SceneNames.MenuTourist,
            Streets = () => (TouristJunction.Plan, TouristJunction.Dressing),
            Sky = Color.Hex("#F5BE96"),
            Ambient = new Color(0.68f, 0.6f, 0.66f),
            Sun = Color.Hex("#FFCFA8"),
            FrontTint = Color.Hex("#FFF0E6"),
            PaintTint = Color.White,
            Traffic = new[] { VehicleType.Bus, VehicleType.Coach, VehicleType.IceCreamVan, VehicleType.HippieVan, VehicleType.Taxi },
        },
    };

    public static MenuBackdropLook For(string sceneName)
    {
        foreach (var look in All) if (look.SceneName == sceneName) return look;
        return All[0];
    }
}
