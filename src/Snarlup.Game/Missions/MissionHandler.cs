/*
 * Ties one mission slot, chosen by zeroIndex, to its texts, icon and buttons, reading everything
 * about the mission from the static MissionSystem. PopulateObjects fills the row on the first
 * frame and on every later enable. After a round, control runs GameOverLogic, Collect, Next and
 * then NextMission, which pays, advances the slot and refills the row. Button opacity doubles as
 * the state of that path: each handler checks it before acting, so the fades decide when a press
 * counts. Shares return through OnShareFinished, which pays into the row whose slot was being
 * posted.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Missions;

/// <summary>
/// One mission row on an in-game panel: icon, title, description with progress. On the game-over
/// screen a completed mission's row offers its coins (collect), then the next mission and sharing.
/// Buttons answer only once faded in: collect above opacity 1, the others at 1.
/// </summary>
public sealed class MissionHandler : Behaviour
{
    public int zeroIndex;
    public bool isGameOver;
    public Button? btn_collect, btn_next, btn_fb, btn_twitter;
    public Sprite? icon;
    /// <summary>Shows the icon frame named after a mission's picture number.</summary>
    public Action<Sprite, string>? playIcon;
    public TextSprite? title, description, txt_collect, txt_collectValue, txt_next;
    public AudioClip[] brakeClips = Array.Empty<AudioClip>();
    /// <summary>
    /// Seconds before the collect button starts to fade in; GameOverLogic adds the row's stagger on
    /// top of the value set here.
    /// </summary>
    public float collectWaitTime;

    public Panel? panel;
    public Sprite? ps_background;
    public AudioSource? AS_Screech;
    public float alpha;
    /// <summary>
    /// Where the texts stood when Collect was pressed; NextMission puts them back there.
    /// </summary>
    Vector3 titleStartPos, descriptionStartPos;
    /// <summary>
    /// Keeps OnEnabled from filling the row before OnFirstFrame has done so.
    /// </summary>
    bool started;
    public bool collected, postedFB, postedTwitter;
    public string fbDialogURL = "";

    public int MissionIndex => zeroIndex;
    /// <summary>The icon frame last shown.</summary>
    public string IconFrame { get; private set; } = "";

    protected override void OnCreated()
    {
        panel ??= Transform.Parent?.GameObject.GetComponent<Panel>();
        ps_background ??= Transform.Parent?.GameObject.GetComponent<Sprite>();
        AS_Screech ??= GetComponent<AudioSource>();
    }

    /// <summary>Coins for sharing a completed mission, once per network.</summary>
    public const int ShareReward = 1000;

    SocialNetworkingManager? sharesHeard;

    protected override void OnFirstFrame()
    {
        PopulateObjects();
        started = true;
        // Only the game-over rows share; each hears how its share went.
        if (isGameOver)
        {
            // The instance is kept so that OnDestroyed unsubscribes from the same object it
            // subscribed to, without asking for Instance during teardown. It stays null on rows
            // that never subscribed.
            sharesHeard = SocialNetworkingManager.Instance;
            sharesHeard.postFinished += OnShareFinished;
        }
    }

    protected override void OnDestroyed()
    {
        if (sharesHeard != null) sharesHeard.postFinished -= OnShareFinished;
        sharesHeard = null;
    }

    void OnShareFinished(SharePostResult result)
    {
        if (!result.Posted || result.Kind != SocialNetworkingManager.PostType.Mission) return;
        // Every game-over row hears every share, so the slot noted when the share began picks the
        // one row that reacts.
        if (SocialNetworkingManager.Instance.PostingMissionIndex != zeroIndex) return;
        if (result.Network == SocialNetworkingManager.SocialType.Twitter) twitterPost();
        else
        {
            // The address must be stored first, because facebookDialogCompleted looks for the post
            // id in it.
            facebookDialogURL(result.DialogAddress);
            facebookDialogCompleted();
        }
    }

    protected override void OnEnabled()
    {
        HideButtons();
        if (!started) return;
        PopulateObjects();
        if (!isGameOver && ps_background != null) ps_background.Size = new Vector2(450f, 90.5f);
    }

    void HideButtons()
    {
        foreach (var b in new[] { btn_collect, btn_next, btn_fb, btn_twitter }) if (b != null) b.Opacity = 0f;
        foreach (var t in new[] { txt_collect, txt_collectValue, txt_next }) if (t != null) t.Alpha = 0f;
    }

    /// <summary>Writes the slot's mission into the row.</summary>
    public void PopulateObjects()
    {
        // Without a title nothing is filled, not even the description or icon.
        if (title == null) return;
        int slot = zeroIndex;
        title.Text = MissionSystem.GetMissionName(slot).ToUpperInvariant();
        if (description != null)
        {
            string text = MissionSystem.GetMissionDescription(slot).ToUpperInvariant();
            float goal = MissionSystem.GetMissionParam1(slot);
            // Goals of 1 or less and timed missions show no counter. Others get one such as "
            // (3/10)", where GetMissionProgress caps the first number at the goal.
            if (goal > 1f && MissionSystem.GetMissionType(slot) != Mission.TYPE_TIMED)
            {
                string suffix = " (" + MissionSystem.GetMissionProgress(slot).ToString(CultureInfo.InvariantCulture) + "/"
                    + goal.ToString(CultureInfo.InvariantCulture) + ")";
                float max = description.MaxWidth;
                // The counter moves to its own line only when it alone causes the overflow. With a
                // MaxWidth of 300, a text of 280 and 340 with the counter, it breaks; a text of
                // 310 already wraps by itself, so the counter just follows it. A MaxWidth of 0
                // means no limit.
                bool breakBefore = max > 0f && description.MeasureUnwrapped(text + suffix) > max && description.MeasureUnwrapped(text) <= max;
                text += breakBefore ? "\n" + suffix.TrimStart() : suffix;
            }
            description.Text = text;
        }
        if (icon != null)
        {
            IconFrame = MissionSystem.GetMissionImageID(slot).ToString(CultureInfo.InvariantCulture);
            playIcon?.Invoke(icon, IconFrame);
            icon.Alpha = 1f;
        }
    }

    /// <summary>The game-over screen stamps its score: a completed mission offers its coins.</summary>
    public void GameOverLogic()
    {
        int slot = zeroIndex;
        if (!MissionSystem.GetMissionComplete(slot)) return;
        if (txt_collectValue != null)
            txt_collectValue.Text = "COLLECT " + MissionSystem.GetMissionCoins(slot).ToString("N0", CultureInfo.InvariantCulture);
        // Completed rows light up one after another: each completed slot below this one adds 0.8
        // s, so slot 2 waits 1.6 s longer when slots 0 and 1 are both complete.
        for (int i = 0; i < slot; i++)
            if (MissionSystem.GetMissionComplete(i)) collectWaitTime += 0.8f;
        if (title != null) title.Text = "MISSION COMPLETE";
        float edge = IconRightEdge();
        if (title != null) StartSequence(SlideTo(title.Transform, edge + 8f));
        if (description != null) StartSequence(SlideTo(description.Transform, edge + 12f));
        StartSequence(FadeInCollect());
    }

    /// <summary>
    /// Takes the icon's position as its centre: at x -200 and 64 wide the edge is -168, so
    /// GameOverLogic slides the title to -160 and the description to -156.
    /// </summary>
    float IconRightEdge() => icon == null ? 0f : icon.Transform.LocalPosition.X + icon.Size.X * 0.5f;

    IEnumerator FadeInCollect()
    {
        yield return new WaitForSeconds(collectWaitTime);
        if (btn_next != null) btn_next.Opacity = 0f;
        alpha = 0f;
        while (alpha < 1f)
        {
            alpha += 0.05f;
            // Passed on without a clamp, because Collect refuses an opacity of exactly 1. Capping
            // it here as FadeOutCollect does would leave the button dead.
            SetCollectOpacity(alpha);
            yield return new WaitForSeconds(0.02f);
        }
    }

    void SetCollectOpacity(float a)
    {
        if (btn_collect != null) btn_collect.Opacity = a;
        if (txt_collect != null) txt_collect.Alpha = a;
        if (txt_collectValue != null) txt_collectValue.Alpha = a;
    }

    public void Collect()
    {
        // The collected flag stops a second press while the button is still fading out above the
        // threshold.
        if (btn_collect == null || btn_collect.Opacity <= 1f || collected) return;
        // The amount is written out here, so a change to ShareReward needs this text changed too.
        if (title != null) title.Text = "SHARE TO GET +1000 COINS";
        // Only TextManager is told now; the CurrencyManager payment waits for NextMission.
        TextManager.Instance.AddCreditsFromMission(MissionSystem.GetMissionCoins(zeroIndex));
        collected = true;
        Forward();
        // Saved before the slides below begin to move the texts.
        if (title != null) { titleStartPos = title.Transform.LocalPosition; }
        if (description != null) { descriptionStartPos = description.Transform.LocalPosition; }
        // The icon fades out along with the collect button, so the texts move over to its centre.
        float x = icon?.Transform.LocalPosition.X ?? 0f;
        if (title != null) StartSequence(SlideTo(title.Transform, x));
        if (description != null) StartSequence(SlideTo(description.Transform, x));
        StartSequence(FadeOutCollect());
    }

    IEnumerator FadeOutCollect()
    {
        float a = btn_collect?.Opacity ?? 1f;
        while (a > 0f)
        {
            a -= 0.05f;
            SetCollectOpacity(MathF.Max(0f, a));
            if (icon != null) icon.Alpha = MathF.Max(0f, a);
            yield return new WaitForSeconds(0.01f);
        }
        if (btn_collect != null) btn_collect.Opacity = 0f;
        float n = 0f;
        while (n < 1f)
        {
            n += 0.05f;
            // Capped so the buttons end at exactly 1, the value Next, Facebook and Twitter
            // require.
            float shown = MathF.Min(1f, n);
            foreach (var b in new[] { btn_next, btn_fb, btn_twitter }) if (b != null) b.Opacity = shown;
            if (txt_next != null) txt_next.Alpha = shown;
            yield return new WaitForSeconds(0.02f);
        }
    }

    public void Next()
    {
        if (btn_next == null || btn_next.Opacity < 1f) return;
        Forward();
        // Just under 1 blocks further presses at once while the buttons still look solid on the
        // departing panel; NextMission hides them fully half a second later.
        foreach (var b in new[] { btn_next, btn_fb, btn_twitter }) if (b != null) b.Opacity = 0.99f;
        panel?.Dismiss();
        StartSequence(NextMission());
    }

    IEnumerator NextMission()
    {
        int slot = zeroIndex;
        yield return new WaitForSeconds(0.5f);
        foreach (var b in new[] { btn_next, btn_fb, btn_twitter }) if (b != null) b.Opacity = 0f;
        if (txt_next != null) txt_next.Alpha = 0f;
        if (title != null) title.Transform.LocalPosition = titleStartPos;
        if (description != null) description.Transform.LocalPosition = descriptionStartPos;
        // Leaving the round meanwhile pays and moves on every completed slot; it must not be paid twice.
        if (MissionSystem.GetMissionComplete(slot))
        {
            // Paid before AdvanceMission, since afterwards the slot's coins are those of the next
            // mission.
            CurrencyManager.AddCurrency(MissionSystem.GetMissionCoins(slot));
            MissionSystem.AdvanceMission(slot);
        }
        collected = false;
        // Must follow the advance to show the new mission; it also makes the faded icon visible
        // again.
        PopulateObjects();
        panel?.BringIn();
        if (AS_Screech != null && brakeClips.Length > 0)
        {
            AS_Screech.Clip = brakeClips[GameRandom.Range(0, brakeClips.Length)];
            AS_Screech.Play();
        }
    }

    public void Facebook()
    {
        if (btn_fb == null || btn_fb.Opacity < 1f) return;
        Forward();
        if (postedFB) return;
        var social = SocialNetworkingManager.Instance;
        // Set before posting, because OnShareFinished compares it with zeroIndex to find the row.
        social.PostingMissionIndex = zeroIndex;
        social.Post(SocialNetworkingManager.SocialType.Facebook, SocialNetworkingManager.PostType.Mission);
    }

    public void Twitter()
    {
        if (btn_twitter == null || btn_twitter.Opacity < 1f) return;
        Forward();
        if (postedTwitter) return;
        SocialNetworkingManager.Instance.PostingMissionIndex = zeroIndex;
        PopupManager.Instance.CreatePopup(PopupType.Twitter, false, false);
    }

    /// <summary>The address the Facebook share dialog ended on.</summary>
    public void facebookDialogURL(string url) => fbDialogURL = url ?? "";

    /// <summary>A Facebook share of this row's completed mission finished: a real post (its address has a post id) pays once.</summary>
    public void facebookDialogCompleted()
    {
        if (postedFB || !fbDialogURL.Contains("post_id", StringComparison.Ordinal)) return;
        // When nothing was paid, postedFB stays false and a later share can still earn the reward.
        if (!PayShareReward()) return;
        postedFB = true;
    }

    /// <summary>A tweet of this row's completed mission was posted: it pays once, and the share window closes.</summary>
    public void twitterPost()
    {
        if (!postedTwitter && PayShareReward()) postedTwitter = true;
        PopupManager.Existing?.Dismiss();
    }

    bool PayShareReward()
    {
        // Asked at payment time: a share that finishes after NextMission has put an unfinished
        // mission in the slot pays nothing.
        if (!MissionSystem.GetMissionComplete(zeroIndex)) return false;
        CurrencyManager.AddCurrency(ShareReward);
        TextManager.Instance.AddCreditsFromMission(ShareReward);
        return true;
    }

    void Forward() => UIController_Game.Existing?.AS_forward?.Play();

    /// <summary>Slides a text left at 300 units a second until it is within 1 unit of <paramref name="x"/>, then snaps.</summary>
    IEnumerator SlideTo(Transform t, float x)
    {
        while (true)
        {
            var p = t.LocalPosition;
            if (MathF.Abs(p.X - x) <= 1f) { t.LocalPosition = new Vector3(x, p.Y, p.Z); yield break; }
            float step = 300f * Time.DeltaTime;
            // Works from either side of the target. Max and Min stop a long frame from
            // overshooting: at 0.02 s a step is 6 units, so a text 4 units away lands on x instead
            // of passing it.
            float nx = p.X > x ? MathF.Max(x, p.X - step) : MathF.Min(x, p.X + step);
            t.LocalPosition = new Vector3(nx, p.Y, p.Z);
            yield return new WaitForSeconds(0.01f);
        }
    }
}
