namespace Snarlup.Game.Missions;

/// <summary>
/// One goal of the catalogue: its texts, its target and reward, and its progress. The record
/// owns one persistent value, its completed flag, stored under its own name.
/// </summary>
public sealed class Mission
{
    /// <summary>Progress adds up (passes, crashes, coins).</summary>
    public const string TYPE_GLOBAL = "GLOBAL";
    /// <summary>Occurrences counted within a time window.</summary>
    public const string TYPE_TIMED = "TIMED";

    /// <summary>Title shown to the player; also the key of the completed flag.</summary>
    public readonly string Name;
    /// <summary>Description; "{0}" stands for the target.</summary>
    public readonly string Desc;
    /// <summary>The game event that advances it.</summary>
    public readonly string GID;
    /// <summary><see cref="TYPE_GLOBAL"/> or <see cref="TYPE_TIMED"/>.</summary>
    public readonly string Type;
    /// <summary>Amount to reach (global) or occurrence count to exceed (timed).</summary>
    public readonly float Param1;
    /// <summary>Window in seconds of a timed mission; 0 otherwise.</summary>
    public readonly float Param2;
    /// <summary>Coins paid when it is collected.</summary>
    public readonly int Credits;
    /// <summary>Icon index.</summary>
    public readonly int IID;

    readonly bool isPartOfOriginalSetOfMissions;
    float globalProgression;
    readonly List<float> timedAges;

    public Mission(string Name, string Desc, string GID, string Type, float Param1, float Param2,
        int Credits, int IID, bool partOfOriginalSetOfMissions)
    {
        this.Name = Name;
        this.Desc = Desc;
        this.GID = GID;
        this.Type = Type;
        this.Param1 = Param1;
        this.Param2 = Param2;
        this.Credits = Credits;
        this.IID = IID;
        isPartOfOriginalSetOfMissions = partOfOriginalSetOfMissions;
        timedAges = new List<float>();
    }

    /// <summary>False for the missions that came with the New York scene.</summary>
    public bool IsPartOfOriginalSetOfMissions => isPartOfOriginalSetOfMissions;

    public string UniqueMissionCompleteKey => Name;

    public bool IsStoredAsCompleted => KVPrefs.GetInt(Name) == 1;

    public void StoreAsCompleted() => KVPrefs.SetInt(Name, 1);

    public void ResetPersistentData() => KVPrefs.SetInt(Name, 0);

    public float GenericProgress => Type == TYPE_GLOBAL ? globalProgression : 0f;

    public float GlobalProgression => globalProgression;

    public void SetGlobalProgression(float progression) => globalProgression = progression;

    public void IncrementProgression(float amount)
    {
        if (Type == TYPE_GLOBAL) globalProgression += amount;
    }

    /// <summary>Occurrences now inside the window of a timed mission.</summary>
    internal int TimedOccurrenceCount => timedAges.Count;

    public void ReportTimedOccurance()
    {
        if (Type != TYPE_TIMED || IsCompleteNow()) return;
        timedAges.Add(0f);
    }

    public void UpdateTimer(float deltaTime)
    {
        if (Type != TYPE_TIMED || IsCompleteNow()) return;
        for (int i = 0; i < timedAges.Count;)
        {
            // An age equal to the window survives one more step.
            if (timedAges[i] > Param2) { timedAges.RemoveAt(i); continue; }
            timedAges[i] += deltaTime;
            i++;
        }
    }

    /// <summary>
    /// Whether the mission is complete now. Asking is what makes the completion persistent:
    /// a positive answer writes the completed flag.
    /// </summary>
    public bool HasCompletedThisSession
    {
        get
        {
            if (!IsCompleteNow()) return false;
            StoreAsCompleted();
            return true;
        }
    }

    bool IsCompleteNow() => Type switch
    {
        TYPE_GLOBAL => globalProgression >= Param1,
        TYPE_TIMED => timedAges.Count > Param1,
        _ => false,
    };

    /// <summary>Forgets the in-memory progress, so tests start each record fresh.</summary>
    internal void ClearProgressForTests()
    {
        globalProgression = 0f;
        timedAges.Clear();
    }

    public override string ToString() => Name;
}
