using System.Collections;
using System.Globalization;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// Fills the game-over figures, counts coins up with a sound as rewards are collected, and pulses
/// the HUD's notification line. One per game scene.
/// </summary>
public sealed class TextManager : SceneSingleton<TextManager>
{
    public enum FadeDirection { In = 0, Out = 1 }

    public enum State { Show = 0, Hide = 1 }

    // Per frame, not per second: a message pulses 64 frames up and 64 down.
    const int AlphaStep = 4;

    public TextSprite? GOscore;
    public TextSprite? GOdamage;
    public TextSprite? GOcash;
    public TextSprite? GO_currency;
    public TextSprite? text;
    public AudioSource? AS_coinLoop;
    public AudioSource? AS_coinEnd;

    FadeDirection fadeDir;
    State state = State.Show;
    int alpha;
    int startingCash;
    int currentCash;
    int targetCash;
    int cashDifference;
    Sequence? countUp;

    /// <summary>The coin count-up reached its target: the game-over panel shows its final coin effect.</summary>
    public event Action? CreditsRung;

    public int Alpha => alpha;
    public State LineState => state;
    public int CurrentCash => currentCash;
    public int TargetCash => targetCash;

    protected override void OnEnabled()
    {
        if (text != null) text.Color = Color.White.WithAlpha(0f);
    }

    protected override void OnFrame()
    {
        if (state == State.Hide && alpha <= 0) return;
        if (fadeDir == FadeDirection.In)
        {
            alpha = Math.Min(255, alpha + AlphaStep);
            if (alpha >= 255) fadeDir = FadeDirection.Out;
        }
        else
        {
            alpha -= AlphaStep;
            if (alpha <= 0)
            {
                alpha = 0;
                if (state != State.Hide) fadeDir = FadeDirection.In;
            }
        }
        if (text != null) text.Color = Color.White.WithAlpha(alpha / 255f);
    }

    /// <summary>Books a finished game on the panel; the coins were paid into the balance just before.</summary>
    public void CalculateGameOver(int score, int damage, int cash)
    {
        int balance = CurrencyManager.GetCurrency();
        startingCash = balance - cash;
        SetText(GO_currency, N0(balance));
        currentCash = targetCash = cash;
        ShowText(false, true, "");
        SetText(GOscore, N0(score));
        SetText(GOdamage, "$" + N0(damage));
        SetText(GOcash, N0(cash));
    }

    /// <summary>A reward collected on the panel: the coins shown count up to include it.</summary>
    public void AddCreditsFromMission(int currency)
    {
        targetCash += currency;
        cashDifference = targetCash - currentCash;
        if (AS_coinLoop != null && !AS_coinLoop.IsPlaying) AS_coinLoop.Play();
        // One count-up at a time: a second reward raises the target of the running one.
        StopSequence(countUp);
        countUp = StartSequence(CountUp());
    }

    IEnumerator CountUp()
    {
        while (true)
        {
            if (currentCash < targetCash)
                currentCash += Math.Max(1, (int)(cashDifference * 2f * Time.DeltaTime));
            if (currentCash < targetCash)
            {
                ShowCash();
                yield return new WaitForSeconds(0.01f);
                continue;
            }
            currentCash = targetCash;
            ShowCash();
            AS_coinLoop?.Stop();
            AS_coinEnd?.Play();
            countUp = null;
            CreditsRung?.Invoke();
            yield break;
        }
    }

    void ShowCash()
    {
        SetText(GOcash, N0(currentCash));
        SetText(GO_currency, N0((long)startingCash + currentCash));
    }

    /// <summary>
    /// Shows a pulsing message (only once the last one has faded out), or hides the line:
    /// dismissed at once, or left to fade.
    /// </summary>
    public void ShowText(bool show, bool dismiss, string message)
    {
        if (!show)
        {
            if (dismiss)
            {
                alpha = 0;
                if (text != null) { text.Text = ""; text.Color = Color.White.WithAlpha(0f); }
            }
            state = State.Hide;
            return;
        }
        if (alpha > 0) return;
        fadeDir = FadeDirection.In;
        state = State.Show;
        if (text != null) text.Text = message ?? "";
    }

    static void SetText(TextSprite? sprite, string value)
    {
        if (sprite != null) sprite.Text = value;
    }

    static string N0(long value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
