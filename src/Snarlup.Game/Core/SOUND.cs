namespace Snarlup.Game;

/// <summary>One-shot sounds the round manager plays; each maps to one of its clip slots.</summary>
public enum SOUND
{
    LIGHTS_GO = 0,
    LIGHTS_STOP = 1,
    ACCELERATE_GENERAL = 2,
    ACCELERATE_HEAVY = 3,
    ACCELERATE_SPORTS = 4,
    ACCELERATE_TRACTOR_TANK = 5,
    ACCELERATE_JET = 6,
    SKID_1 = 7,
    SKID_2 = 8,
    SKID_3 = 9,
    CRASH_1 = 10,
    CRASH_2 = 11,
    CRASH_3 = 12,
    CRASH_4 = 13,
    BEEP_BEEP = 14,
    BEEEEEEEP = 15,
    // The siren of an emergency vehicle is SIREN_POLICE plus its service number.
    SIREN_POLICE = 16,
    SIREN_AMBULANCE = 17,
    SIREN_FIRE = 18,
    ALARM_1 = 19,
    ALARM_2 = 20,
    ALARM_3 = 21,
    ALARM_4 = 22,
    ALARM_5 = 23,
    EXPLOSION = 24,
    CANNON = 25,
    FIREWORKS = 26,
    MAX_POINTS = 27,
    TRAFFIC_JAM = 28,
}
