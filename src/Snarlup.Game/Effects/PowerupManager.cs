using System.Collections;
using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Missions;

namespace Snarlup.Game;

/// <summary>
/// The player's stock of tap bombs: the starting grant, the 25 for a rewarded video, and its
/// saving. Lives for the whole run.
/// </summary>
public sealed class PowerupManager : SceneSingleton<PowerupManager>
{
    public const string UsesKey = "Powerup_Uses_AfterTouch";
    public const int hardcodedRewardTotal = 25;
    public const string OutOfBombsMessage = "YOU'RE OUT OF TAP BOMBS";
    /// <summary>Seconds the out-of-bombs message stays up.</summary>
    public const float OutOfBombsSeconds = 3f;
    /// <summary>Game seconds a tap bomb's impacts count in full.</summary>
    public const float FullDamageSeconds = 2f;
    public const int TapBombForce = 5000;
    public const int TapBombRadius = 30;
    /// <summary>The bomb goes off this far below where the tap's ray meets the scene.</summary>
    public const float TapBombDepth = 2f;

    int uses;
    int bombsReceived;

    /// <summary>Tap bombs set off in the last two seconds; impacts count in full while it is above 0.</summary>
    public int tapsplosionInEffect;

    /// <summary>Raised with the new total whenever bombs are added.</summary>
    public event Action<int>? AddedTapBombsEvent;

    /// <summary>Raised after a completed video has added its bombs and asked for the popup that says so.</summary>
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

    /// <summary>A replayed round's bombs in hand as it began; nothing is saved.</summary>
    internal void RestoreUses(int count) => uses = Math.Max(0, count);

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

    /// <summary>Sets off one tap bomb where the current touch (or the mouse) points.</summary>
    public void PlayerExplosion() => PlayerExplosion(CurrentTouchPosition());

    /// <summary>
    /// One tap bomb through a screen point (pixels from the bottom-left): a large blast where the
    /// current camera's ray meets the ground or a vehicle, and two seconds of full damage. With no
    /// bombs left it says so for three seconds instead. Returns the bomb's object, or null.
    /// </summary>
    public GameObject? PlayerExplosion(Vector2 screenPoint)
    {
        if (!SpendUse())
        {
            TextManager.Instance.ShowText(true, false, OutOfBombsMessage);
            StartSequence(ClearOutOfBombs());
            return null;
        }

        var camera = CameraManager.Instance.Controller?.currentCamera;
        if (camera == null || !camera.IsAlive)
        {
            Log.Warning("Tap bomb: no current camera to aim with; the bomb is spent");
            return null;
        }
        var ray = camera.ScreenPointToRay(screenPoint);
        int mask = SpecialEffectsManager.Instance.explosionMask;
        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, mask)) return null;

        MissionSystem.IncrementProgression("USE_TAPLOSIVE", 1);
        tapsplosionInEffect++;
        StartSequence(EndFullDamage());

        var bomb = GameObject.Create("Hit point", hit.Point - new Vector3(0f, TapBombDepth, 0f), Quaternion.Identity);
        bomb.AddComponent<RandomExplosion>().Detonate(RandomExplosion.ExplosionType.Large, bomb.Transform.Position,
            0f, 0f, 100, TapBombForce, TapBombRadius, false, false);
        return bomb;
    }

    // The bomb goes under the finger that tapped, not under one already resting on the screen: the
    // touch manager stores the touch it is handing on, and a fresh touch is the next best guess.
    static Vector2 CurrentTouchPosition()
    {
        var touches = Input.Touches;
        if (touches.Count == 0) return Input.MousePosition;
        var handled = TouchManager.Existing?.screenCoordinatesOfTouch;
        int began = -1;
        for (int i = 0; i < touches.Count; i++)
        {
            var p = touches[i].Position;
            if (handled is { } h && p.X == h.X && p.Y == h.Y) return p;
            if (began < 0 && touches[i].Phase == TouchPhase.Began) began = i;
        }
        return touches[began < 0 ? 0 : began].Position;
    }

    // Each bomb takes back its own count, so overlapping windows add up and run out one by one.
    IEnumerator EndFullDamage()
    {
        yield return new WaitForSeconds(FullDamageSeconds);
        tapsplosionInEffect--;
    }

    IEnumerator ClearOutOfBombs()
    {
        yield return new WaitForSeconds(OutOfBombsSeconds);
        if (SceneManager.ActiveSceneName.Contains("Game", StringComparison.Ordinal))
            TextManager.Instance.ShowText(false, false, "");
    }

    public void SavePowerupData() => KVPrefs.SetInt(UsesKey, uses);

    /// <summary>Offers 25 bombs for a rewarded video; nothing is granted unless the video is completed.</summary>
    public void ShowAdvertForBombReward()
    {
        ADManager.Instance.ShowAd(AdType.VideoReward, () =>
        {
            bombsReceived = hardcodedRewardTotal;
            AddUses(hardcodedRewardTotal);
            PopupManager.Instance.CreatePopup(PopupType.Bomb_Video_Complete, false, false);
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
