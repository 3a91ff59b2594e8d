using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The full-screen sponsored break: counts down five seconds of real time, then pays out and
/// closes. The close button ends it early with nothing earned.
/// </summary>
public sealed class SponsoredBreakOverlay : Behaviour
{
    public const float BreakSeconds = 5f;

    float secondsLeft = BreakSeconds;
    bool over;

    /// <summary>Runs once when the countdown completes.</summary>
    public Action? Finished;

    public float SecondsLeft => secondsLeft;

    /// <summary>The whole seconds shown on the countdown.</summary>
    public int DisplayedSeconds => (int)MathF.Ceiling(MathF.Max(0f, secondsLeft));

    public bool IsOver => over;

    protected override void OnFrame()
    {
        if (over) return;
        // Real time: the break runs the same while the game is paused or in slow motion.
        secondsLeft -= Time.UnscaledDeltaTime;
        if (secondsLeft > 0f) return;
        secondsLeft = 0f;
        End();
        Finished?.Invoke();
    }

    /// <summary>The close button: ends the break; before the countdown is done nothing is earned.</summary>
    public void Close()
    {
        if (over) return;
        End();
    }

    void End()
    {
        over = true;
        // On a phone the video app hands back and the resume handling restores the sound; here the break does.
        AppController.RestoreSoundAfterBackground();
        GameObject.Destroy(GameObject);
    }
}
