using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The player's stock of tap bombs: the starting grant, the 25 for a rewarded video, and its
/// saving. Lives for the whole run.
/// </summary>
public sealed class PowerupManager : SceneSingleton<PowerupManager>
{
    public const string UsesKey = "Powerup_Uses_AfterTouch";
    public const int hardcodedRewardTotal = 25;

    int uses;
    int bombsReceived;

    /// <summary>Tap bombs set off in the last two seconds; impacts count in full while it is above 0.</summary>
    public int tapsplosionInEffect;

    /// <summary>Raised with the new total whenever bombs are added.</summary>
    public event Action<int>? AddedTapBombsEvent;

    /// <summary>Raised after a completed video has added its bombs, for the popup that says so.</summary>
    public event Action? BombVideoCompleted;

    protected override bool KeptAcrossLoads => true;

    /// <summary>Size of the last free grant.</summary>
    public int BombsReceived => bombsReceived;

    /// <summary>Start-up: a first run draws a starting stock of 100 or 250; later runs read the stored one.</summary>
    public void SetUpPowerups()
    {
        bool firstRun = AppController.Existing?.FirstTime ?? KVPrefs.GetInt(AppController.FirstTimeKey) == 0;
        if (firstRun)
        {
            uses = GameRandom.Range(0, 2) == 0 ? 100 : 250;
            SavePowerupData();
            return;
        }
        uses = KVPrefs.GetInt(UsesKey);
        if (uses < 0)
        {
            Log.Warning($"Tap bombs: stored stock {uses} read as 0");
            uses = 0;
        }
    }

    public int GetUses() => uses;

    public void AddUses(int count)
    {
        // Summed wide so a huge grant cannot wrap the stock negative.
        uses = (int)Math.Clamp((long)uses + count, 0, int.MaxValue);
        AddedTapBombsEvent?.Invoke(uses);
        SavePowerupData();
    }

    /// <summary>Takes one bomb for a tap; false with none left. Held in memory until the next save.</summary>
    public bool SpendUse()
    {
        if (uses <= 0) return false;
        uses--;
        return true;
    }

    public void SavePowerupData() => KVPrefs.SetInt(UsesKey, uses);

    /// <summary>Offers 25 bombs for a rewarded video; nothing is granted unless the video is completed.</summary>
    public void ShowAdvertForBombReward()
    {
        ADManager.Instance.ShowAd(AdType.VideoReward, () =>
        {
            bombsReceived = hardcodedRewardTotal;
            AddUses(hardcodedRewardTotal);
            BombVideoCompleted?.Invoke();
        }, null);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) return;
        SavePowerupData();
        KVPrefs.Flush();
    }
}
