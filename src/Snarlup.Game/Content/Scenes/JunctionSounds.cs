/*
 * Copies clips from a sound bank into the round manager's fields in one pass, the first clip for
 * single slots and the whole set for general acceleration and explosions.
 */
using Snarlup.Engine;
using Snarlup.Game.Content.Sounds;

namespace Snarlup.Game.Content.Scenes;

/// <summary>Fills the round manager's clip slots from the sound bank.</summary>
public static class JunctionSounds
{
    /// <summary>
    /// Each slot is assigned unconditionally, so a second call with another bank replaces the
    /// earlier clips, even with null.
    /// </summary>
    public static void Fill(GameManager gm, SoundBank bank)
    {
        // An empty list gives null instead of an index error; of three clips, only the first is
        // taken.
        AudioClip? One(SOUND s) { var c = bank.ClipsFor(s); return c.Count > 0 ? c[0] : null; }

        gm.lightsGoClick = One(SOUND.LIGHTS_GO);
        gm.lightsStopClick = One(SOUND.LIGHTS_STOP);
        // The new list is the manager's own, so adding or removing entries there leaves the bank's
        // collection unchanged.
        gm.accelerationSoundGeneral = new List<AudioClip>(bank.ClipsFor(SOUND.ACCELERATE_GENERAL));
        gm.accelerationSoundHeavy = One(SOUND.ACCELERATE_HEAVY);
        gm.accelerationSoundSports = One(SOUND.ACCELERATE_SPORTS);
        gm.accelerationSoundTractor_Tank = One(SOUND.ACCELERATE_TRACTOR_TANK);
        gm.accelerationSoundJet = One(SOUND.ACCELERATE_JET);
        gm.skid1Sound = One(SOUND.SKID_1);
        gm.skid2Sound = One(SOUND.SKID_2);
        gm.skid3Sound = One(SOUND.SKID_3);
        gm.crash1Sound = One(SOUND.CRASH_1);
        gm.crash2Sound = One(SOUND.CRASH_2);
        gm.crash3Sound = One(SOUND.CRASH_3);
        gm.crash4Sound = One(SOUND.CRASH_4);
        gm.beepBeepSound = One(SOUND.BEEP_BEEP);
        gm.beeeeeeepSound = One(SOUND.BEEEEEEEP);
        gm.sirenPolice = One(SOUND.SIREN_POLICE);
        gm.sirenAmbulance = One(SOUND.SIREN_AMBULANCE);
        gm.sirenFire = One(SOUND.SIREN_FIRE);
        gm.alarm1 = One(SOUND.ALARM_1);
        gm.alarm2 = One(SOUND.ALARM_2);
        gm.alarm3 = One(SOUND.ALARM_3);
        gm.alarm4 = One(SOUND.ALARM_4);
        gm.alarm5 = One(SOUND.ALARM_5);
        // With no explosion clips this is an empty list, where a single slot would be null.
        gm.explosions = new List<AudioClip>(bank.ClipsFor(SOUND.EXPLOSION));
        gm.cannon = One(SOUND.CANNON);
        gm.maxPoints = One(SOUND.MAX_POINTS);
        gm.trafficJamClip = One(SOUND.TRAFFIC_JAM);
    }
}
