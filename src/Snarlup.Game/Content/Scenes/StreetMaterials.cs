using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>
/// The few materials the street is drawn with. Most scenery is one white material carrying the
/// colours in its vertices; only textured surfaces and lamps need materials of their own.
/// </summary>
public sealed class StreetMaterials
{
    /// <summary>Flat colours from the vertices: kerbs, markings, roofs, furniture, trees.</summary>
    public Material Painted { get; } = new(Color.White, "Painted scenery");
    public Material Asphalt { get; }
    public Material BrickFacade { get; }
    public Material StuccoFacade { get; }
    public Material ShopFront { get; }
    public Material PubFront { get; }
    /// <summary>Lit lenses of the traffic lights: full colour whatever the light.</summary>
    public Material LensGo { get; }
    public Material LensStop { get; }
    /// <summary>Soft halos around lit lenses.</summary>
    public Material GlowGo { get; }
    public Material GlowStop { get; }
    /// <summary>The lamp panel every light head starts from; each head takes its own copy.</summary>
    public Material LampPanel { get; }
    public Texture2D LampGoTexture { get; }
    public Texture2D LampStopTexture { get; }
    /// <summary>The lettered bands of the phone box and the police box.</summary>
    public Material KioskSigns { get; }

    public StreetMaterials()
    {
        Asphalt = new Material(Color.White, "Asphalt") { MainTexture = SceneryTextures.Asphalt() };
        BrickFacade = new Material(Color.White, "Brick facade") { MainTexture = SceneryTextures.BrickBay() };
        StuccoFacade = new Material(Color.White, "Stucco facade") { MainTexture = SceneryTextures.StuccoBay() };
        ShopFront = new Material(Color.White, "Shop front") { MainTexture = SceneryTextures.ShopBay() };
        PubFront = new Material(Color.White, "Pub front") { MainTexture = SceneryTextures.PubBay() };
        LensGo = new Material(LondonPalette.LightGo, "Lens go") { Unlit = true };
        LensStop = new Material(LondonPalette.LightStop, "Lens stop") { Unlit = true };
        GlowGo = new Material(LondonPalette.LightGo.WithAlpha(0.55f), "Glow go") { Unlit = true, BlendMode = BlendMode.Additive, DoubleSided = true };
        GlowStop = new Material(LondonPalette.LightStop.WithAlpha(0.55f), "Glow stop") { Unlit = true, BlendMode = BlendMode.Additive, DoubleSided = true };
        LampGoTexture = SceneryTextures.LampPanel(TrafficLight.State.go);
        LampStopTexture = SceneryTextures.LampPanel(TrafficLight.State.stop);
        KioskSigns = new Material(Color.White, "Kiosk signs") { MainTexture = SignLettering.Build() };
        LampPanel = new Material(Color.White, "Lamp panel") { MainTexture = LampStopTexture, Unlit = true, DoubleSided = true };
    }

    /// <summary>Texture repeat for a surface of a size, at one texture per <paramref name="tile"/> units.</summary>
    public static Vector4 Tiled(float width, float height, float tile) => new(0f, 0f, width / tile, height / tile);
}
