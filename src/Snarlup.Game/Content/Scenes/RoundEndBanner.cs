using Snarlup.Engine;

namespace Snarlup.Game.Content.Scenes;

/// <summary>Shows "CRASH" or "JAM" across the HUD once the round has ended, until a fuller crash display exists.</summary>
public sealed class RoundEndBanner : Behaviour
{
    public const string CrashText = "CRASH";
    public const string JamText = "JAM";

    /// <summary>The banner's label.</summary>
    public TextSprite? label;
    /// <summary>The panel behind the label.</summary>
    public Sprite? backing;
    /// <summary>Seconds the banner takes to grow in.</summary>
    public float growTime = 0.25f;

    float shownFor = -1f;

    protected override void OnFirstFrame() => Show(false);

    protected override void OnFrame()
    {
        var gm = GameManager.Existing;
        if (gm == null || !gm.GameOver || gm.GameOverScreen)
        {
            if (shownFor >= 0f) Show(false);
            return;
        }
        if (shownFor < 0f)
        {
            if (label != null) label.Text = gm.TrafficJam ? JamText : CrashText;
            Show(true);
            shownFor = 0f;
        }
        shownFor += Time.UnscaledDeltaTime;
        // A quick overshoot so the word lands like a stamp.
        float t = Mathf.Clamp01(shownFor / MathF.Max(growTime, 1e-3f));
        float s = t < 1f ? Mathf.Lerp(2.2f, 0.92f, t) : Mathf.Lerp(0.92f, 1f, Mathf.Clamp01((shownFor - growTime) * 8f));
        Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
    }

    /// <summary>Whether the banner is showing, and its word.</summary>
    public bool Showing => label != null && label.Visible;

    void Show(bool on)
    {
        if (label != null) label.Visible = on;
        if (backing != null) backing.Visible = on;
        if (!on) shownFor = -1f;
    }
}
