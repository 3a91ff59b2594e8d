using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using Snarlup.Game.Content.Sounds;
using Snarlup.Game.Content.Vehicles;

namespace Snarlup.Game.Content.Effects;

/// <summary>
/// "Game_PileUp": the Traditional junction at the end of a round gone as badly as it can: forty
/// vehicles heaped in the middle, every one on fire, and ten tap bombs in ten seconds. For
/// judging the aftermath by eye and measuring its frame time.
/// </summary>
public static class PileUpScene
{
    public const string SceneName = "Game_PileUp";

    public static void Register(GameHost host, SoundBank sounds, VehicleTemplateSet vehicles)
        => host.Scenes.Register(SceneName, () =>
        {
            TraditionalJunction.Build(host, sounds, vehicles);
            var director = new GameObject("Pile-up director").AddComponent<PileUpDirector>();
            director.vehicles = vehicles;
            // Blasts and crashes are all this scene plays, from its first seconds: made while it
            // loads, none waits for the background synthesis and is made in a frame of the burning.
            foreach (var sound in new[] { SOUND.EXPLOSION, SOUND.CRASH_1, SOUND.CRASH_2, SOUND.CRASH_3 })
                foreach (var clip in sounds.ClipsFor(sound)) clip.Prepare();
            director.buildingLine = TraditionalJunction.Plan.BuildingLine;
        });
}
