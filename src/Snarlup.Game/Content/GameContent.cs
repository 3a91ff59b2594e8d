using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Game.Content;

/// <summary>
/// Everything of the game a host needs: layer names, the sound bank, templates and scenes,
/// registered in one go; and the scene the program opens first.
/// </summary>
public static class GameContent
{
    /// <summary>
    /// Registers the game's content. A bank made earlier (a test's shared one) can be passed in so
    /// its clips are not synthesised again; otherwise a new one is made here, its clips synthesised
    /// in the background while the first scenes load.
    /// </summary>
    public static void Register(GameHost host, SoundBank? sounds = null)
    {
        GameLayers.Name(host);
        sounds ??= new SoundBank();
        sounds.RegisterIn(host.Resources);
        sounds.GenerateInBackground(threads: SynthesisThreads);
        var vehicles = VehicleTemplates.RegisterAll(host);
        VehicleShows.Register(host, sounds, vehicles);
        Effects.EffectTemplates.Register(host);
        UI.UiBurst.Register(host);
        UI.Popups.PopupWindow.Register(host);
        UI.Popups.PopupGallery.Register(host);
        GameStart.Register(host);
        TraditionalJunction.Register(host, sounds, vehicles);
        ClassicJunction.Register(host, sounds, vehicles);
        HistoricJunction.Register(host, sounds, vehicles);
        TouristJunction.Register(host, sounds, vehicles);
        NewYorkJunction.Register(host, sounds, vehicles);
        Menus.LandingScene.Register(host);
        Menus.MenuScenes.Register(host, vehicles);
        Effects.PileUpScene.Register(host, sounds, vehicles);
        Effects.EffectsGallery.Register(host, vehicles);
        Landmarks.ClassicTextures.Register(host.Resources);
        Landmarks.ClassicGallery.Register(host, sounds, vehicles);
        Landmarks.ClassicGallery.Register(host, sounds, vehicles, Landmarks.TouristLandmarkKinds.GallerySceneName, Landmarks.TouristLandmarkKinds.GalleryExhibits);
        Landmarks.ClassicGallery.Register(host, sounds, vehicles, Landmarks.NewYorkLandmarkKinds.GallerySceneName, Landmarks.NewYorkLandmarkKinds.GalleryExhibits);
        Landmarks.LandmarksGallery.Register(host, vehicles);
    }

    /// <summary>A few cores: enough to have the sounds before a round needs most of them, few enough to leave the rest to the first frames.</summary>
    static int SynthesisThreads => Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    /// <summary>
    /// Scenes for judging the content by eye and for measuring (the pile-up, the line-ups, the
    /// galleries, the vehicle shows): they run on a store of their own, so nothing they spend or
    /// unlock reaches the player's saves.
    /// </summary>
    public static bool IsDevelopmentScene(string? scene)
        => scene != null && (DevelopmentScenes.Contains(scene)
            || scene.StartsWith(VehicleShows.SceneName + "_", StringComparison.Ordinal)
            || scene.StartsWith(UI.Popups.PopupGallery.ScenePrefix, StringComparison.Ordinal)
            || scene.StartsWith(Landmarks.ClassicGallery.SceneName + "_", StringComparison.Ordinal)
            || scene.StartsWith(Landmarks.TouristLandmarkKinds.GallerySceneName + "_", StringComparison.Ordinal)
            || scene.StartsWith(Landmarks.NewYorkLandmarkKinds.GallerySceneName + "_", StringComparison.Ordinal));

    /// <summary>
    /// Readies the store of a development scene's run: it starts empty, and a first-time player's
    /// tutorials would stand in front of what is to be judged, so they count as seen.
    /// </summary>
    public static void PrepareDevelopmentStore(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        foreach (var key in new[] { AppController.FirstTimeKey, AppController.FirstCrashKey, AppController.FirstJamKey })
            host.Settings.SetInt(key, 1);
    }

    static readonly HashSet<string> DevelopmentScenes = new(StringComparer.Ordinal)
    {
        Effects.PileUpScene.SceneName, Effects.EffectsGallery.SceneName, VehicleLineup.SceneName, VehicleLineup.SideSceneName,
        VehicleLineup.WrecksSceneName, VehicleShows.SceneName, Landmarks.LandmarksGallery.SceneName, Landmarks.ClassicGallery.SceneName,
        Landmarks.TouristLandmarkKinds.GallerySceneName, Landmarks.NewYorkLandmarkKinds.GallerySceneName,
    };

    /// <summary>The scene to open when the command line names none: the start-up scene, which goes on to the landing.</summary>
    public static string FirstScene => GameStart.StartScene;

    /// <summary>Where start-up goes when nothing else is asked for: the landing when it is there, else the junction.</summary>
    public static string? SceneAfterStart(GameHost host)
        => host.Scenes.Contains(SceneNames.Landing) ? null : TraditionalJunction.SceneName;
}
