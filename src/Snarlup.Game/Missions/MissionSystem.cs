using System.Globalization;
using Snarlup.Engine;

namespace Snarlup.Game.Missions;

/// <summary>
/// The three active missions: routes game events to them by goal identifier, keeps their
/// progress in the settings store, announces completions and hands out the next mission in
/// catalogue order. Static, because missions outlive every scene.
/// </summary>
public static class MissionSystem
{
    public const string MISSION_PREFIX = "ActiveMissionIndex";
    public const string MISSION_PROGRESS = "ActiveMissionProgress";
    public const string MISSION_STARTED = "MissionsStartedBool";

    // Goal identifiers: the event names the rest of the game reports.
    public const string GID_PASS_3WHEELER = "PASS_3WHEELER";
    public const string GID_PASS_ADTRUCK = "PASS_ADTRUCK";
    public const string GID_PASS_AMBULANCE = "PASS_AMBO";
    public const string GID_PASS_BEETLE = "PASS_BEETLE";
    public const string GID_PASS_BIGRIG = "PASS_BIGRIG";
    public const string GID_PASS_CARS = "PASS_CARS";
    public const string GID_PASS_TRANSPORTER = "PASS_CARTRAN";
    public const string GID_PASS_COACH = "PASS_COACH";
    public const string GID_PASS_COURIER = "PASS_COURIER";
    public const string GID_PASS_DOGVAN = "PASS_DOGVAN";
    public const string GID_PASS_FIRETRUCK = "PASS_FIRE";
    public const string GID_PASS_GENERALLEE = "PASS_GENERALLEE";
    public const string GID_PASS_HOTDOG = "PASS_HOTDOG";
    public const string GID_PASS_HUMMER = "PASS_HUMMER";
    public const string GID_PASS_HIPPIE = "PASS_HVAN";
    public const string GID_PASS_LIMOUSINE = "PASS_LIMOUSINE";
    public const string GID_PASS_LONBUS = "PASS_LONBUS";
    public const string GID_PASS_LUXURY = "PASS_LUXURY";
    public const string GID_PASS_MICRO = "PASS_MICRO";
    public const string GID_PASS_POLICE = "PASS_POLICE";
    public const string GID_PASS_TANKER = "PASS_PTANKER";
    public const string GID_PASS_SPORTS = "PASS_SPORTS";
    public const string GID_PASS_SUPERLUX = "PASS_SUPERLUX";
    public const string GID_PASS_TANK = "PASS_TANK";
    public const string GID_PASS_TAXI = "PASS_TAXI";
    public const string GID_PASS_TRACTOR = "PASS_TRACTOR";
    public const string GID_PASS_TRUCK = "PASS_TRUCK";
    public const string GID_PASS_USPOLICE = "PASS_USPOLICE";
    public const string GID_PASS_WHITEVAN = "PASS_WVAN";
    public const string GID_PASS_YELLOWCAB = "PASS_YELLOWCAB";

    public const string GID_CRASH_3WHEELER = "CRASH_3WHEELER";
    public const string GID_CRASH_ADTRUCK = "CRASH_ADTRUCK";
    public const string GID_CRASH_BEETLE = "CRASH_BEETLE";
    public const string GID_CRASH_BIGRIG = "CRASH_BIGRIG";
    public const string GID_CRASH_CARS = "CRASH_CARS";
    public const string GID_CRASH_TRANSPORTER = "CRASH_CARTRAN";
    public const string GID_CRASH_COACH = "CRASH_COACH";
    public const string GID_CRASH_COURIER = "CRASH_COURIER";
    public const string GID_CRASH_DOGVAN = "CRASH_DOGVAN";
    public const string GID_CRASH_GENERALLEE = "CRASH_GENERALLEE";
    public const string GID_CRASH_HOTDOG = "CRASH_HOTDOG";
    public const string GID_CRASH_HUMMER = "CRASH_HUMMER";
    public const string GID_CRASH_HIPPIE = "CRASH_HVAN";
    public const string GID_CRASH_LIMO = "CRASH_LIMO";
    public const string GID_CRASH_LONBUS = "CRASH_LONBUS";
    public const string GID_CRASH_LONBUS_TRADITIONAL = "CRASH_LONBUS_L1";
    public const string GID_CRASH_LONBUS_CLASSIC = "CRASH_LONBUS_L2";
    public const string GID_CRASH_LONBUS_HISTORIC = "CRASH_LONBUS_L3";
    public const string GID_CRASH_LONBUS_TOURIST = "CRASH_LONBUS_L4";
    public const string GID_CRASH_LUXURY = "CRASH_LUXURY";
    public const string GID_CRASH_MICRO = "CRASH_MICRO";
    public const string GID_CRASH_SPORTS = "CRASH_SPORTS";
    public const string GID_CRASH_SUPERLUX = "CRASH_SUPERLUX";
    public const string GID_CRASH_TANK = "CRASH_TANK";
    public const string GID_CRASH_TAXI = "CRASH_TAXI";
    public const string GID_CRASH_TRACTOR = "CRASH_TRACTOR";
    public const string GID_CRASH_TRUCK = "CRASH_TRUCK";
    public const string GID_CRASH_USPOLICE = "CRASH_USPOLICE";
    public const string GID_CRASH_WHITEVAN = "CRASH_WVAN";
    public const string GID_CRASH_YELLOWCAB = "CRASH_YELLOWCAB";

    public const string GID_BLOW_PARKED = "BLOW_PARKED";
    public const string GID_BLOW_PTANKER = "BLOW_PTANKER";
    public const string GID_BLOW_S_PTANKER = "BLOW_S_PTANKER";

    public const string GID_USE_TAPLOSIVE = "USE_TAPLOSIVE";

    public const string GID_EARN_CREDITS = "EARN_CREDITS";
    public const string GID_EARN_S_CREDITS = "EARN_S_CREDITS";

    public const string GID_HIT_ARCHWAY = "HIT_ARCHWAY";
    public const string GID_HIT_BATTERSEA = "HIT_BATTERSEA";
    public const string GID_HIT_BIGBEN = "HIT_BIGBEN";
    public const string GID_HIT_BUCKINGHAM = "HIT_BUCKINGHAM";
    public const string GID_HIT_COURTHOUSE = "HIT_COURTHOUSE";
    public const string GID_HIT_DEALER = "HIT_DEALER";
    public const string GID_HIT_LIGHTS = "HIT_LIGHTS";
    public const string GID_HIT_NELSONCOL = "HIT_NELSONCOL";
    public const string GID_HIT_PETROLSTATION = "HIT_PETROLSTATION";
    public const string GID_HIT_PHONEBOX = "HIT_PHONEBOX";
    public const string GID_HIT_PICCADILY = "HIT_PICCADILY";
    public const string GID_HIT_POLICEBOX = "HIT_POLICEBOX";
    public const string GID_HIT_POSTBOX = "HIT_POSTBOX";
    public const string GID_HIT_PUB = "HIT_PUB";
    public const string GID_HIT_SCAFFOLD = "HIT_SCAFFOLD";
    public const string GID_HIT_SIGNS = "HIT_SIGNS";
    public const string GID_HIT_STATUELIBERTY = "HIT_STATUELIBERTY";
    public const string GID_HIT_SUBWAY = "HIT_SUBWAY";
    public const string GID_HIT_TIMESQUARE = "HIT_TIMESQUARE";
    public const string GID_HIT_TOWERLON = "HIT_TOWERLON";

    public const string GID_PHYS_ARCHWAY = "PHYS_ARCHWAY";
    public const string GID_PHYS_FLATROOF = "PHYS_FLATROOF";

    public const string GID_DESTROY_CLASSIC = "MULTI_CLASSIC";
    public const string GID_DESTROY_HISTORIC = "MULTI_HISTORIC";
    public const string GID_DESTROY_NEWYORK = "MULTI_NEWYORK";
    public const string GID_DESTROY_TOURIST = "MULTI_TOURIST";
    /// <summary>Missions in play at once.</summary>
    public const int SlotCount = 3;

    static bool initialized;
    static int activeMissionIndex1 = -1;
    static int activeMissionIndex2 = -1;
    static int activeMissionIndex3 = -1;

    /// <summary>Raised with the slot (0 to 2) at every report that finds that slot's mission complete.</summary>
    public static event Action<int>? didCompleteMission;

    public static bool IsInitialized => initialized;

    public static int TotalCount => MissionData.Data.Length;

    public static int CompletedCount
    {
        get
        {
            int n = 0;
            foreach (var m in MissionData.Data) if (m.IsStoredAsCompleted) n++;
            return n;
        }
    }

    public static Mission? ActiveMission1 => MissionAt(activeMissionIndex1);
    public static Mission? ActiveMission2 => MissionAt(activeMissionIndex2);
    public static Mission? ActiveMission3 => MissionAt(activeMissionIndex3);

    public static void Initialize()
    {
        if (initialized) return;
        initialized = true;
        LoadFromStore();
    }

    // ---- reports ----

    /// <summary>
    /// A round starts: a goal to reach within one game counts from nothing again (kept like a
    /// running total it would add up across games). One already reached stays until it is paid.
    /// </summary>
    public static void StartRound()
    {
        for (int slot = 0; slot < SlotCount; slot++)
        {
            var m = MissionAt(GetSlot(slot));
            if (m == null || m.GID != GID_EARN_S_CREDITS || m.HasCompletedThisSession) continue;
            m.SetGlobalProgression(0f);
            WriteProgress(slot, 0f);
        }
    }

    public static void IncrementProgression(string gid, float incrementAmount)
    {
        if (ReportsFrozen()) return;
        for (int slot = 0; slot < SlotCount; slot++)
        {
            var m = MissionAt(GetSlot(slot));
            if (m == null || m.GID != gid) continue;
            m.IncrementProgression(incrementAmount);
            WriteProgress(slot, m.GlobalProgression);
            CheckMissionComplete(slot);
        }
    }

    public static void ReportTimedOccurance(string gid)
    {
        if (ReportsFrozen()) return;
        for (int slot = 0; slot < SlotCount; slot++)
        {
            var m = MissionAt(GetSlot(slot));
            if (m == null || m.GID != gid) continue;
            m.ReportTimedOccurance();
            CheckMissionComplete(slot);
        }
    }

    public static void UpdateActiveMissions(float deltaTime)
    {
        if (ReportsFrozen()) return;
        for (int slot = 0; slot < SlotCount; slot++)
        {
            var m = MissionAt(GetSlot(slot));
            if (m != null && m.Type == Mission.TYPE_TIMED) m.UpdateTimer(deltaTime);
        }
    }

    // Once the round's results are booked, nothing may change the missions any more.
    static bool ReportsFrozen() => GameManager.Existing?.GameOverScreen == true;

    // ---- slot queries ----

    public static bool GetMissionActive(int index) => IsSlot(index) && GetSlot(index) != -1;

    public static string GetMissionName(int index) => SlotMission(index)?.Name ?? "";

    public static string GetMissionDescription(int index)
    {
        var m = SlotMission(index);
        if (m == null) return "";
        float target = m.Type == Mission.TYPE_TIMED ? m.Param1 + 1f : m.Param1;
        return string.Format(CultureInfo.InvariantCulture, m.Desc, target.ToString("0", CultureInfo.InvariantCulture));
    }

    public static string GetMissionType(int index) => SlotMission(index)?.Type ?? "";

    public static string GetMissionGID(int index) => SlotMission(index)?.GID ?? "";

    public static float GetMissionParam1(int index) => SlotMission(index)?.Param1 ?? 0f;

    public static float GetMissionProgress(int index)
    {
        var m = SlotMission(index);
        return m == null ? 0f : MathF.Min(m.GenericProgress, m.Param1);
    }

    /// <summary>Whether the slot's mission is complete; a yes also writes its completed flag.</summary>
    public static bool GetMissionComplete(int index) => SlotMission(index)?.HasCompletedThisSession ?? false;

    public static int GetMissionImageID(int index) => SlotMission(index)?.IID ?? -1;

    public static int GetMissionCoins(int index) => SlotMission(index)?.Credits ?? -1;

    // ---- changes ----

    public static void CheckMissionComplete(int index)
    {
        var m = SlotMission(index);
        if (m == null || !m.HasCompletedThisSession) return;
        didCompleteMission?.Invoke(index);
    }

    /// <summary>Puts the next unfinished mission into the slot. Callers pay the old one first.</summary>
    public static void AdvanceMission(int index)
    {
        if (!IsSlot(index)) { Log.Warning($"Missions: no slot {index} to advance"); return; }
        int next = NextMissionIndex();
        if (next == -1)
        {
            // Everything is done: the player starts the catalogue again.
            StartMissionsFromStart();
        }
        else
        {
            // Zeroed in the store before the new index is written: a run that dies mid-save must
            // not hand the old mission's progress to the new one.
            WriteProgress(index, 0f);
            MissionData.Data[next].SetGlobalProgression(0f);
            SetSlot(index, next);
        }
        SaveToStore();
    }

    public static void StartMissionsFromStart()
    {
        for (int slot = 0; slot < SlotCount; slot++)
        {
            SetSlot(slot, slot);
            MissionData.Data[slot].SetGlobalProgression(0f);
        }
        foreach (var m in MissionData.Data) m.ResetPersistentData();
        SaveToStore();
    }

    public static void SaveToStore()
    {
        KVPrefs.SetInt(MISSION_STARTED, 1);
        for (int slot = 0; slot < SlotCount; slot++) KVPrefs.SetInt(IndexKey(slot), GetSlot(slot));
        for (int slot = 0; slot < SlotCount; slot++)
        {
            var m = MissionAt(GetSlot(slot));
            if (m != null) WriteProgress(slot, m.GlobalProgression);
        }
    }

    public static void LoadFromStore()
    {
        if (KVPrefs.GetInt(MISSION_STARTED) == 0)
        {
            StartMissionsFromStart();
            SaveToStore();
            return;
        }

        for (int slot = 0; slot < SlotCount; slot++) SetSlot(slot, ReadStoredIndex(slot));

        // Missions below the earliest active one count as done (the New York ones came later).
        int lowest = int.MaxValue;
        for (int slot = 0; slot < SlotCount; slot++)
            if (GetSlot(slot) != -1) lowest = Math.Min(lowest, GetSlot(slot));
        // With no readable slot there is no earliest mission, and nothing counts as done.
        if (lowest == int.MaxValue) lowest = 0;
        for (int i = 0; i < lowest && i < MissionData.Data.Length; i++)
        {
            var m = MissionData.Data[i];
            if (m.IsPartOfOriginalSetOfMissions && !m.IsStoredAsCompleted) m.StoreAsCompleted();
        }

        bool leftEmpty = false;
        for (int slot = 0; slot < SlotCount; slot++)
        {
            int current = GetSlot(slot);
            bool duplicate = current != -1 && IsHeldByEarlierSlot(slot, current);
            if (duplicate)
            {
                // One record in two slots would count every report twice.
                Log.Warning($"Missions: slot {slot + 1} repeats mission {current} of an earlier slot; giving it the next mission");
                SetSlot(slot, -1);
            }
            else if (current != -1 && !MissionData.Data[current].IsStoredAsCompleted)
            {
                continue;
            }

            int next = NextMissionIndex();
            if (next == -1)
            {
                // No unfinished mission left: a completed one stays; an empty slot cannot.
                if (GetSlot(slot) == -1) leftEmpty = true;
                continue;
            }
            WriteProgress(slot, 0f);
            SetSlot(slot, next);
        }
        if (leftEmpty)
        {
            Log.Warning("Missions: saved slots could not be filled; starting the missions again");
            StartMissionsFromStart();
            return;
        }

        for (int slot = 0; slot < SlotCount; slot++)
            MissionAt(GetSlot(slot))?.SetGlobalProgression(ReadStoredProgress(slot));
        SaveToStore();
    }

    // ---- helpers ----

    static int ReadStoredIndex(int slot)
    {
        // A text or a real number here reads 0, with a log line from the store facade.
        string key = IndexKey(slot);
        // At full width: a value past 32 bits would otherwise wrap to a real mission.
        long value = KVPrefs.GetLong(key);
        if (value < 0 || value >= MissionData.Data.Length)
        {
            // The game never writes one; treat the slot as empty so it gets the next mission.
            Log.Warning($"Missions: '{key}' holds {value.ToString(CultureInfo.InvariantCulture)}, not a mission; the slot gets the next mission");
            return -1;
        }
        return (int)value;
    }

    static float ReadStoredProgress(int slot)
    {
        // Not a number (text, whole number, NaN, infinity) reads 0 with a log line from the facade.
        string key = ProgressKey(slot);
        float value = KVPrefs.GetFloat(key);
        if (value < 0f)
        {
            Log.Warning($"Missions: '{key}' holds {value.ToString(CultureInfo.InvariantCulture)}, not progress; reading 0");
            return 0f;
        }
        return value;
    }

    static void WriteProgress(int slot, float progress) => KVPrefs.SetFloat(ProgressKey(slot), progress);

    // Made once: every counted pass writes its slot's progress, and a key built per write would be garbage each time.
    static readonly string[] IndexKeys = SlotKeys(MISSION_PREFIX), ProgressKeys = SlotKeys(MISSION_PROGRESS);

    static string[] SlotKeys(string prefix)
    {
        var keys = new string[SlotCount];
        for (int slot = 0; slot < SlotCount; slot++) keys[slot] = prefix + (slot + 1).ToString(CultureInfo.InvariantCulture);
        return keys;
    }

    static string IndexKey(int slot) => IndexKeys[slot];

    static string ProgressKey(int slot) => ProgressKeys[slot];

    /// <summary>Lowest catalogue index neither completed nor in a slot; -1 when there is none.</summary>
    static int NextMissionIndex()
    {
        for (int i = 0; i < MissionData.Data.Length; i++)
        {
            if (MissionData.Data[i].IsStoredAsCompleted) continue;
            if (i == activeMissionIndex1 || i == activeMissionIndex2 || i == activeMissionIndex3) continue;
            return i;
        }
        return -1;
    }

    static bool IsHeldByEarlierSlot(int slot, int missionIndex)
    {
        for (int s = 0; s < slot; s++) if (GetSlot(s) == missionIndex) return true;
        return false;
    }

    static bool IsSlot(int index) => index >= 0 && index < SlotCount;

    static Mission? SlotMission(int index) => IsSlot(index) ? MissionAt(GetSlot(index)) : null;

    static Mission? MissionAt(int missionIndex) =>
        missionIndex >= 0 && missionIndex < MissionData.Data.Length ? MissionData.Data[missionIndex] : null;

    static int GetSlot(int slot) => slot switch
    {
        0 => activeMissionIndex1,
        1 => activeMissionIndex2,
        2 => activeMissionIndex3,
        _ => -1,
    };

    static void SetSlot(int slot, int missionIndex)
    {
        switch (slot)
        {
            case 0: activeMissionIndex1 = missionIndex; break;
            case 1: activeMissionIndex2 = missionIndex; break;
            case 2: activeMissionIndex3 = missionIndex; break;
        }
    }

    /// <summary>Back to the state before <see cref="Initialize"/>, for tests: empty slots, no listeners, fresh records.</summary>
    internal static void ResetForTests()
    {
        initialized = false;
        activeMissionIndex1 = activeMissionIndex2 = activeMissionIndex3 = -1;
        didCompleteMission = null;
        foreach (var m in MissionData.Data) m.ClearProgressForTests();
    }
}
