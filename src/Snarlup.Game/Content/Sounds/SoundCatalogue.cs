/*
 * Pairs each clip name with the recipe, length limits, loudness family and loop flag that
 * SoundBank needs, and maps the round manager's sound values to clip names. Both tables are filled
 * once, when the class is first initialised, and filling them synthesises nothing because the
 * recipes are only stored as delegates. SoundBank wraps each definition in a deferred clip; when
 * its samples are needed, SoundBank.Make runs the recipe with noise seeded from the name and
 * levels the result. The slot table holds names, not clips, so SoundBank.ClipsFor can resolve a
 * slot only if its names also appear among the definitions.
 */
namespace Snarlup.Game.Content.Sounds;

using static SoundLoudness;
using N = SoundNames;

/// <summary>Every clip the game has: what it is, how long it may be, how loud, and its recipe.</summary>
internal static class SoundCatalogue
{
    /// <summary>
    /// The position of an entry is its identity inside SoundBank: clip i is built from definition
    /// i, and Find and the longest-first ordering look back into this list with the same i. Build
    /// therefore runs once and the list must not change afterwards, or names would lead to the
    /// wrong definitions. Names must be unique, since SoundBank's constructor adds each to a
    /// dictionary and a duplicate throws. Reordering entries in the source is harmless to the
    /// sound, because each clip draws its noise from a seed made from its own name and not from its
    /// place in the list.
    /// </summary>
    public static IReadOnlyList<SoundDefinition> Definitions { get; } = Build();

    /// <summary>The round manager's one-shot sound values and the clips each may play (a list slot draws one at random).</summary>
    public static IReadOnlyDictionary<SOUND, string[]> SoundSlots { get; } = new Dictionary<SOUND, string[]>
    {
        [SOUND.LIGHTS_GO] = [N.LightsGo],
        [SOUND.LIGHTS_STOP] = [N.LightsStop],
        [SOUND.ACCELERATE_GENERAL] = [N.AccelerateGeneral1, N.AccelerateGeneral2, N.AccelerateGeneral3],
        [SOUND.ACCELERATE_HEAVY] = [N.AccelerateHeavy],
        [SOUND.ACCELERATE_SPORTS] = [N.AccelerateSports],
        [SOUND.ACCELERATE_TRACTOR_TANK] = [N.AccelerateTractorTank],
        [SOUND.ACCELERATE_JET] = [N.AccelerateJet],
        [SOUND.SKID_1] = [N.Skid1],
        [SOUND.SKID_2] = [N.Skid2],
        [SOUND.SKID_3] = [N.Skid3],
        [SOUND.CRASH_1] = [N.Crash1],
        [SOUND.CRASH_2] = [N.Crash2],
        [SOUND.CRASH_3] = [N.Crash3],
        [SOUND.CRASH_4] = [N.Crash4],
        [SOUND.BEEP_BEEP] = [N.HornBeepBeep],
        [SOUND.BEEEEEEEP] = [N.HornLong],
        [SOUND.SIREN_POLICE] = [N.SirenPolice],
        [SOUND.SIREN_AMBULANCE] = [N.SirenAmbulance],
        [SOUND.SIREN_FIRE] = [N.SirenFire],
        [SOUND.ALARM_1] = [N.Alarm1],
        [SOUND.ALARM_2] = [N.Alarm2],
        [SOUND.ALARM_3] = [N.Alarm3],
        [SOUND.ALARM_4] = [N.Alarm4],
        [SOUND.ALARM_5] = [N.Alarm5],
        [SOUND.EXPLOSION] = [N.Explosion1, N.Explosion2, N.Explosion3],
        [SOUND.CANNON] = [N.Cannon],
        [SOUND.FIREWORKS] = [N.Fireworks],
        [SOUND.MAX_POINTS] = [N.MaxPoints],
        [SOUND.TRAFFIC_JAM] = [N.TrafficJam],
    };

    /// <summary>
    /// Puts the loop flag last and optional, where the constructor takes it before the recipe, so
    /// one-shot entries can leave it out. The limits do not trim or stretch anything here; the
    /// recipe alone decides how many samples come back. The maximum does have a second effect,
    /// since SoundBank sorts its synthesis work by it: BigBenChimes, at 14 seconds, heads the
    /// longest-first order, and ButtonClick, at 0.12, comes first when that order is reversed for
    /// the background run. A maximum far from the real length would put a clip in the wrong place
    /// in that queue.
    /// </summary>
    static SoundDefinition D(string name, string description, double min, double max, SoundLoudness family, SoundRecipe recipe, bool loops = false)
        => new(name, description, min, max, family, loops, recipe);

    /// <summary>
    /// Recipes that already match the SoundRecipe signature are passed directly, and those needing
    /// settings are wrapped in a lambda that fixes the numbers. A lambda naming its parameter _
    /// uses no noise, so the sirens and alarms do not depend on their seed. Keep a recipe's length
    /// inside the limits beside it: Skid1 asks for 0.8 seconds within 0.5 to 1.2, Skid3 for 1.7
    /// within 1.2 to 2.2. The loops flag does not join the ends by itself; it is only recorded and
    /// passed to the levelling, so a looping recipe must return samples that already meet, as the
    /// two American sirens do through Loop.
    /// </summary>
    static List<SoundDefinition> Build() =>
    [
        D(N.LightsGo, "traffic-light relay clicking over", 0.08, 0.25, Traffic, (ref SynthRandom r) => StreetRecipes.LightsClick(ref r, 1.0)),
        D(N.LightsStop, "traffic-light relay, a lower clunk", 0.08, 0.25, Traffic, (ref SynthRandom r) => StreetRecipes.LightsClick(ref r, 0.8)),
        D(N.AccelerateGeneral1, "car pulling away, one gear change", 1.5, 3, Traffic, (ref SynthRandom r) => EngineRecipes.General(ref r, 0)),
        D(N.AccelerateGeneral2, "car pulling away, two gear changes", 1.5, 3, Traffic, (ref SynthRandom r) => EngineRecipes.General(ref r, 1)),
        D(N.AccelerateGeneral3, "small car revving away", 1.5, 3, Traffic, (ref SynthRandom r) => EngineRecipes.General(ref r, 2)),
        D(N.AccelerateHeavy, "diesel lorry: air brakes off, slow heavy pull, turbo", 2, 3.5, Traffic, EngineRecipes.Heavy),
        D(N.AccelerateSports, "sports car screaming up through the gears with exhaust pops", 1.5, 3, Traffic, EngineRecipes.Sports),
        D(N.AccelerateTractorTank, "slow chugging engine and clanking tracks", 2, 3.5, Traffic, EngineRecipes.TractorTank),
        D(N.AccelerateJet, "jet turbine spooling up with a roar", 2, 3.5, Traffic, EngineRecipes.Jet),
        D(N.Skid1, "short tyre skid", 0.5, 1.2, Traffic, (ref SynthRandom r) => StreetRecipes.Skid(ref r, 0.8, 1300, 750)),
        D(N.Skid2, "longer tyre skid, higher squeal", 0.8, 1.6, Traffic, (ref SynthRandom r) => StreetRecipes.Skid(ref r, 1.15, 1600, 850)),
        D(N.Skid3, "long sliding skid", 1.2, 2.2, Traffic, (ref SynthRandom r) => StreetRecipes.Skid(ref r, 1.7, 1200, 600)),
        D(N.Crash1, "car crash: bang, thump, metal ring, debris", 0.9, 2.2, Impact, (ref SynthRandom r) => ImpactRecipes.Crash(ref r, 1.4, 380, 1.0, false)),
        D(N.Crash2, "heavier crash with breaking glass", 0.9, 2.2, Impact, (ref SynthRandom r) => ImpactRecipes.Crash(ref r, 1.7, 290, 0.85, true)),
        D(N.Crash3, "sharp tinny crash", 0.9, 2.2, Impact, (ref SynthRandom r) => ImpactRecipes.Crash(ref r, 1.2, 520, 1.15, false)),
        D(N.Crash4, "big crunching pile-up", 1.2, 2.5, Impact, (ref SynthRandom r) => ImpactRecipes.Crash(ref r, 2.1, 240, 0.75, true)),
        D(N.HornBeepBeep, "two quick toots of a car horn", 0.3, 0.7, Traffic, StreetRecipes.BeepBeep),
        D(N.HornLong, "a long impatient horn", 0.9, 1.8, Traffic, StreetRecipes.LongHorn),
        D(N.SirenPolice, "British police two-tone", 3, 5, Warning, (ref SynthRandom _) => WarningRecipes.TwoTone(4.0, 880, 660, 0.42, 1400)),
        D(N.SirenAmbulance, "British ambulance two-tone, slower", 3, 5, Warning, (ref SynthRandom _) => WarningRecipes.TwoTone(4.0, 780, 585, 0.55, 1250)),
        D(N.SirenFire, "British fire-engine two-tone, deeper and slower", 3, 5, Warning, (ref SynthRandom _) => WarningRecipes.TwoTone(4.0, 640, 480, 0.65, 1000)),
        D(N.Alarm1, "car alarm: rising whoops", 3.2, 5, Warning, (ref SynthRandom _) => WarningRecipes.Alarm(1, 4.0)),
        D(N.Alarm2, "car alarm: hi-lo beeps", 3.2, 5, Warning, (ref SynthRandom _) => WarningRecipes.Alarm(2, 4.0)),
        D(N.Alarm3, "car alarm: fast warble", 3.2, 5, Warning, (ref SynthRandom _) => WarningRecipes.Alarm(3, 4.0)),
        D(N.Alarm4, "car alarm: bursts of chirps", 3.2, 5, Warning, (ref SynthRandom _) => WarningRecipes.Alarm(4, 4.0)),
        D(N.Alarm5, "car alarm: slow wail", 3.2, 5, Warning, (ref SynthRandom _) => WarningRecipes.Alarm(5, 4.0)),
        D(N.Explosion1, "explosion: crack, boom, long rumble, crackle", 2.5, 4.5, Impact, (ref SynthRandom r) => ImpactRecipes.Explosion(ref r, 3.4, 1.0)),
        D(N.Explosion2, "deeper, longer explosion", 2.5, 4.5, Impact, (ref SynthRandom r) => ImpactRecipes.Explosion(ref r, 3.9, 0.8)),
        D(N.Explosion3, "tighter, brighter explosion", 2.5, 4.5, Impact, (ref SynthRandom r) => ImpactRecipes.Explosion(ref r, 2.9, 1.25)),
        D(N.Cannon, "tank gun: report, boom, echoes", 1.5, 2.5, Impact, ImpactRecipes.Cannon),
        D(N.Fireworks, "a rocket whistling up and bursting", 2.5, 4, Impact, ImpactRecipes.Fireworks),
        D(N.MaxPoints, "glittering arpeggio for a full-points pass", 0.6, 2.5, Music, MusicRecipes.MaxPoints),
        D(N.TrafficJam, "a chorus of angry horns", 1.8, 3, Traffic, StreetRecipes.TrafficJam),

        D(N.AmericanSirenWail, "American police wail", 3, 6, Warning, (ref SynthRandom _) => Loop(WarningRecipes.Wail(4.4, 2.0), 4.0), loops: true),
        D(N.AmericanSirenYelp, "American police yelp", 2, 4, Warning, (ref SynthRandom _) => Loop(WarningRecipes.Yelp(3.3, 6.0), 3.0), loops: true),
        D(N.JetRoar, "jet car's roaring engine", 1.5, 3, Ambience, EngineRecipes.JetRoarLoop, loops: true),
        D(N.JetTankLaunch, "jet tank igniting and rushing away", 1, 2, Impact, ImpactRecipes.TankLaunch),
        D(N.RocketWhistleUp, "firework rocket whistling upwards", 0.8, 2, Traffic, (ref SynthRandom r) => ImpactRecipes.RocketWhistle(ref r, 1.2, 800, 2800)),
        D(N.RocketWhistleDown, "falling-pitch rocket whistle", 0.8, 2, Traffic, (ref SynthRandom r) => ImpactRecipes.RocketWhistle(ref r, 1.3, 2600, 900)),
        D(N.FireworkBurst, "firework bang and crackling stars", 1.5, 3, Impact, ImpactRecipes.FireworkBurst),
        D(N.IceCreamVanTune, "ice-cream van's music-box tune", 5, 9, Music, MusicRecipes.IceCreamVan),
        D(N.HippieVanTune, "lazy organ groove", 6, 10, Music, MusicRecipes.HippieVan, loops: true),
        D(N.HotDogVanTune, "jaunty oom-pah", 5, 9, Music, MusicRecipes.HotDogVan, loops: true),
        D(N.AdTruckJingle, "bright advertising jingle", 1.5, 4, Music, MusicRecipes.AdTruckJingle),
        D(N.MusicalHorn, "musical air horn call", 2, 4.5, Traffic, MusicRecipes.MusicalHorn),
        D(N.DogBarks, "a dog barking", 2, 4, Traffic, AmbienceRecipes.DogBarks, loops: true),
        D(N.Hydraulic, "digger hydraulics whining", 1, 2, Traffic, AmbienceRecipes.Hydraulic),

        D(N.BigBenChimes, "Westminster quarters and the hour bell", 8, 14, Music, MusicRecipes.BigBenChimes),
        D(N.PigeonFlutter, "pigeons taking off", 1, 2, Ambience, AmbienceRecipes.PigeonFlutter),
        D(N.StoneCrack, "stone column cracking", 1, 2, Impact, ImpactRecipes.StoneCrack),
        D(N.StoneLanding, "column crashing to the ground", 1.5, 3, Impact, (ref SynthRandom r) => ImpactRecipes.HeavyLanding(ref r, 2.2)),
        D(N.PressureBuildUp, "pressure hissing up in the power station", 2, 3.5, Ambience, AmbienceRecipes.PressureBuildUp),
        D(N.ChimneyLaunch, "chimney blasting off", 1.5, 3, Impact, (ref SynthRandom r) => ImpactRecipes.Explosion(ref r, 2.2, 1.1)),
        D(N.ChimneyLanding, "chimney landing with a heavy thud", 1, 2.5, Impact, (ref SynthRandom r) => ImpactRecipes.HeavyLanding(ref r, 1.6)),
        D(N.PodSnap, "a wheel pod snapping off", 0.5, 1.5, Impact, ImpactRecipes.PodSnap),
        D(N.WheelRoll, "the big wheel rolling and creaking", 2, 4, Ambience, AmbienceRecipes.WheelRoll, loops: true),
        D(N.SparkCrackle1, "electrical sparks crackling", 0.6, 1.5, Ambience, (ref SynthRandom r) => AmbienceRecipes.SparkCrackle(ref r, 1.0)),
        D(N.SparkCrackle2, "longer electrical crackle", 0.8, 2, Ambience, (ref SynthRandom r) => AmbienceRecipes.SparkCrackle(ref r, 1.5)),
        D(N.BoardSwing, "a board creaking as it swings loose", 1, 2, Ambience, AmbienceRecipes.BoardSwing),
        D(N.UndergroundRumble, "a tube train rumbling below", 2, 3.5, Ambience, AmbienceRecipes.UndergroundRumble),
        D(N.GlassSmash, "a shop window shattering", 1, 2, Impact, ImpactRecipes.GlassSmash),
        D(N.SignFall, "a sign scraping and clattering down", 1.2, 2.5, Impact, ImpactRecipes.SignFall),
        D(N.PubBlast, "the pub blowing up with its windows", 2, 3.5, Impact, ImpactRecipes.PubBlast),
        D(N.Collapse, "a building crumbling down", 2, 4, Impact, ImpactRecipes.Collapse),
        D(N.ScaffoldClatter, "scaffold tubes and boards clattering down", 2, 3, Impact, ImpactRecipes.ScaffoldClatter),
        D(N.MetalClank, "a metal part knocked", 0.4, 1.2, Impact, (ref SynthRandom r) => ImpactRecipes.MetalClank(ref r, 0.7, 450)),
        D(N.Thud, "a dull thud against scenery", 0.2, 0.8, Impact, ImpactRecipes.Thud),

        D(N.ButtonClick, "button click", 0.02, 0.12, Interface, InterfaceRecipes.Click),
        D(N.UiForward, "panel forward blip", 0.05, 0.25, Interface, (ref SynthRandom r) => InterfaceRecipes.Blip(ref r, 600, 1250)),
        D(N.UiBackward, "panel backward blip", 0.05, 0.25, Interface, (ref SynthRandom r) => InterfaceRecipes.Blip(ref r, 1000, 480)),
        D(N.Coin, "coin ping", 0.2, 0.7, Interface, InterfaceRecipes.Coin),
        D(N.CoinLoop, "coins counting up", 0.3, 1, Interface, InterfaceRecipes.CoinLoop, loops: true),
        D(N.Kerching, "cash register", 0.8, 1.8, Interface, InterfaceRecipes.Kerching),
        D(N.Stamp, "rubber stamp slam", 0.3, 0.8, Interface, InterfaceRecipes.Stamp),
        D(N.NoBonus, "flat two-note bonk", 0.4, 1.5, Interface, MusicRecipes.NoBonus),
        D(N.PurchaseSuccess, "coin and rising fanfare", 0.8, 2.5, Music, MusicRecipes.PurchaseSuccess),
        D(N.PurchaseFail, "two falling buzzes", 0.4, 1.5, Interface, MusicRecipes.PurchaseFail),
        D(N.MissionScreech1, "short screech as a mission slides in", 0.3, 0.8, Interface, (ref SynthRandom r) => StreetRecipes.Skid(ref r, 0.45, 1800, 1100)),
        D(N.MissionScreech2, "slightly longer screech", 0.3, 0.9, Interface, (ref SynthRandom r) => StreetRecipes.Skid(ref r, 0.6, 1500, 900)),
        D(N.MenuIntro, "brass fanfare opening the menus", 2, 4.5, Music, MusicRecipes.MenuIntro),
        D(N.MenuTheme, "the menu theme", 6, 10, Music, MusicRecipes.MenuTheme, loops: true),
    ];

    /// <summary>
    /// Closes a rendering that was deliberately made too long into a loop of the wanted length,
    /// handing Dsp.MakeLoop the surplus as its last argument. The surplus is measured from the
    /// array itself, samples times seconds per sample, so it follows whatever the recipe really
    /// returned, including rounding to whole samples. A 4.4 second wail looped at 4.0 leaves 0.4
    /// seconds, and a 3.3 second yelp looped at 3.0 leaves 0.3. The recipe must therefore render
    /// more than the loop length; when changing either number in the table, keep the first larger
    /// than the second.
    /// </summary>
    static float[] Loop(float[] x, double seconds) => Dsp.MakeLoop(x, seconds, x.Length * Dsp.Dt - seconds);
}
