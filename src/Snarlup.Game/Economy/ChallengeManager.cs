using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The best score and best damage ever reached, tracked from the player's fourth game on.</summary>
public sealed class ChallengeManager : SceneSingleton<ChallengeManager>
{
    public enum Type { Score = 0, Damage = 1 }

    public const string BestScoreKey = "Challenge_BestScore";
    public const string BestDamageKey = "Challenge_BestDamage";
    public const string EligibleKey = "EligibleToScore";

    bool eligibleToScore;
    int replays;
    bool newBestScore;
    bool newBestDamage;
    int bestScore;
    int bestDamage;

    protected override bool KeptAcrossLoads => true;

    public bool NewBestScore => newBestScore;
    public bool NewBestDamage => newBestDamage;
    public int BestScore => bestScore;
    public int BestDamage => bestDamage;
    public bool EligibleToScore => eligibleToScore;

    // Read at creation rather than at the first frame, so a game started in the same frame
    // neither counts against stale state nor has its new best overwritten by the late read.
    protected override void MyAwake()
    {
        bestScore = KVPrefs.GetInt(BestScoreKey);
        bestDamage = KVPrefs.GetInt(BestDamageKey);
        eligibleToScore = KVPrefs.GetInt(EligibleKey) > 0;
    }

    /// <summary>A game starts: count it towards eligibility and forget the last game's bests.</summary>
    public void ResetRecords()
    {
        if (!eligibleToScore)
        {
            replays++;
            if (replays > 3)
            {
                eligibleToScore = true;
                KVPrefs.SetInt(EligibleKey, 1);
            }
        }
        newBestScore = false;
        newBestDamage = false;
    }

    /// <summary>Offers a game's value; true when it is (or this game already set) a new best.</summary>
    public bool Report(Type type, int value)
    {
        if (!eligibleToScore) return false;
        if (type == Type.Score)
        {
            if (bestScore >= value) return newBestScore;
            bestScore = value;
            KVPrefs.SetInt(BestScoreKey, bestScore);
            newBestScore = true;
            return true;
        }
        if (bestDamage >= value) return newBestDamage;
        bestDamage = value;
        KVPrefs.SetInt(BestDamageKey, bestDamage);
        newBestDamage = true;
        return true;
    }

    /// <summary>There is no leaderboard service here; offline, the player is told why nothing happens.</summary>
    public void OpenLeaderboards()
    {
        if (Application.IsInternetReachable) return;
        var internet = CopyScript.Instance.GetInternet();
        AlertManager.ShowAlert(internet.cannotConnect_Title, internet.cannotConnect_Body, "OK");
    }
}
