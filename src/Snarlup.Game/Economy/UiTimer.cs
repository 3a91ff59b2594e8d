using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>A minutes-and-seconds countdown to a moment on the wall clock.</summary>
public class UiTimer : Behaviour
{
    /// <summary>Raised once when the countdown reaches its end.</summary>
    public event Action? TimerEndedEvent;

    /// <summary>Where the countdown is shown.</summary>
    public TextSprite? timerText;

    protected DateTime endTime;
    bool running;

    public DateTime EndTime => endTime;
    public bool IsRunning => running;

    public void SetEndTime(DateTime end)
    {
        endTime = end;
        running = true;
    }

    public void Display(bool show) => GameObject.SetActive(show);

    public bool HasTimerExpired => endTime <= WallClock.Now;

    public TimeSpan RemainingTime => HasTimerExpired ? TimeSpan.Zero : endTime - WallClock.Now;

    protected override void OnFrame()
    {
        if (!running) return;
        UpdateTimer();
        if (!HasTimerExpired) return;
        running = false;
        TimerEndedEvent?.Invoke();
    }

    /// <summary>Redraws the text; the hours are not shown.</summary>
    public virtual void UpdateTimer()
    {
        if (timerText == null) return;
        var left = RemainingTime;
        timerText.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", left.Minutes, left.Seconds);
    }
}
