/*
 * Gives the clips the string keys by which the catalogue, the bank and the content refer to them.
 * The text does more than label: SoundBank looks it up with case-sensitive comparison and appends
 * it to its resource prefix, and SynthRandom hashes it into the clip's noise seed. Changing a
 * value therefore moves the resource path and alters the sound of any recipe that uses noise. A
 * new name also needs a definition in SoundCatalogue.Build, or the bank's lookups return null for
 * it.
 */
namespace Snarlup.Game.Content.Sounds;

/// <summary>Names of the sound bank's clips, for the content that wires them to players.</summary>
public static class SoundNames
{
    // Traffic and the one-shot slots of the round manager.
    public const string LightsGo = "LightsGo";
    public const string LightsStop = "LightsStop";
    /// <summary>
    /// The three general variants share one sound value, which draws one of them at random; their
    /// recipe is the same method called with 0, 1 and 2.
    /// </summary>
    public const string AccelerateGeneral1 = "AccelerateGeneral1";
    public const string AccelerateGeneral2 = "AccelerateGeneral2";
    public const string AccelerateGeneral3 = "AccelerateGeneral3";
    public const string AccelerateHeavy = "AccelerateHeavy";
    public const string AccelerateSports = "AccelerateSports";
    public const string AccelerateTractorTank = "AccelerateTractorTank";
    public const string AccelerateJet = "AccelerateJet";
    /// <summary>
    /// Unlike the general accelerations, each skid has a sound value of its own, so the caller
    /// picks which one plays.
    /// </summary>
    public const string Skid1 = "Skid1";
    public const string Skid2 = "Skid2";
    public const string Skid3 = "Skid3";
    public const string Crash1 = "Crash1";
    public const string Crash2 = "Crash2";
    public const string Crash3 = "Crash3";
    public const string Crash4 = "Crash4";
    public const string HornBeepBeep = "HornBeepBeep";
    public const string HornLong = "HornLong";
    public const string SirenPolice = "SirenPolice";
    public const string SirenAmbulance = "SirenAmbulance";
    public const string SirenFire = "SirenFire";
    public const string Alarm1 = "Alarm1";
    public const string Alarm2 = "Alarm2";
    public const string Alarm3 = "Alarm3";
    public const string Alarm4 = "Alarm4";
    public const string Alarm5 = "Alarm5";
    public const string Explosion1 = "Explosion1";
    public const string Explosion2 = "Explosion2";
    public const string Explosion3 = "Explosion3";
    public const string Cannon = "Cannon";
    public const string Fireworks = "Fireworks";
    public const string MaxPoints = "MaxPoints";
    public const string TrafficJam = "TrafficJam";

    // Vehicles' own sounds and tunes.
    public const string AmericanSirenWail = "AmericanSirenWail";
    public const string AmericanSirenYelp = "AmericanSirenYelp";
    public const string JetRoar = "JetRoar";
    public const string JetTankLaunch = "JetTankLaunch";
    public const string RocketWhistleUp = "RocketWhistleUp";
    public const string RocketWhistleDown = "RocketWhistleDown";
    public const string FireworkBurst = "FireworkBurst";
    /// <summary>
    /// Plays once, whereas the hippie and hot-dog van tunes are defined as loops.
    /// </summary>
    public const string IceCreamVanTune = "IceCreamVanTune";
    public const string HippieVanTune = "HippieVanTune";
    public const string HotDogVanTune = "HotDogVanTune";
    public const string AdTruckJingle = "AdTruckJingle";
    public const string MusicalHorn = "MusicalHorn";
    public const string DogBarks = "DogBarks";
    public const string Hydraulic = "Hydraulic";

    // Landmarks and scenery.
    public const string BigBenChimes = "BigBenChimes";
    public const string PigeonFlutter = "PigeonFlutter";
    public const string StoneCrack = "StoneCrack";
    public const string StoneLanding = "StoneLanding";
    public const string PressureBuildUp = "PressureBuildUp";
    /// <summary>
    /// Uses the same recipe as the three explosions with other settings, and its own name gives it
    /// different noise.
    /// </summary>
    public const string ChimneyLaunch = "ChimneyLaunch";
    public const string ChimneyLanding = "ChimneyLanding";
    public const string PodSnap = "PodSnap";
    public const string WheelRoll = "WheelRoll";
    /// <summary>
    /// Neither crackle has a sound value, so they are reached by name and any choice between them
    /// is the caller's.
    /// </summary>
    public const string SparkCrackle1 = "SparkCrackle1";
    public const string SparkCrackle2 = "SparkCrackle2";
    public const string BoardSwing = "BoardSwing";
    public const string UndergroundRumble = "UndergroundRumble";
    public const string GlassSmash = "GlassSmash";
    public const string SignFall = "SignFall";
    public const string PubBlast = "PubBlast";
    public const string Collapse = "Collapse";
    public const string ScaffoldClatter = "ScaffoldClatter";
    public const string MetalClank = "MetalClank";
    public const string Thud = "Thud";

    // Menus and panels.
    public const string ButtonClick = "ButtonClick";
    public const string UiForward = "UiForward";
    public const string UiBackward = "UiBackward";
    public const string Coin = "Coin";
    public const string CoinLoop = "CoinLoop";
    public const string Kerching = "Kerching";
    public const string Stamp = "Stamp";
    public const string NoBonus = "NoBonus";
    public const string PurchaseSuccess = "PurchaseSuccess";
    public const string PurchaseFail = "PurchaseFail";
    /// <summary>
    /// Both mission screeches come from the tyre-skid recipe, made shorter and levelled with the
    /// interface sounds instead of the traffic.
    /// </summary>
    public const string MissionScreech1 = "MissionScreech1";
    public const string MissionScreech2 = "MissionScreech2";
    public const string MenuIntro = "MenuIntro";
    public const string MenuTheme = "MenuTheme";
}
