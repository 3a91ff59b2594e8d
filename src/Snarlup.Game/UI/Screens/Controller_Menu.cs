using System.Collections;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The menu's music and its screens' sounds: clicks, the play button's engine, shop purchases.</summary>
public sealed class Controller_Menu : SceneSingleton<Controller_Menu>
{
    /// <summary>Button and scroll clicks.</summary>
    public AudioSource? forward;
    public AudioSource? backward;
    public AudioSource? intro;
    public AudioSource? mainTheme;
    public AudioSource? acceleration;
    /// <summary>The shop's coin-unlock success and failure.</summary>
    public AudioSource? purchaseSuccess;
    public AudioSource? purchaseFail;

    public AudioSource? AS_Forward => forward;
    public AudioSource? AS_Backward => backward;
    public AudioSource? AS_Acceleration => acceleration;
    public AudioSource? AS_PurchaseSuccess => purchaseSuccess;
    public AudioSource? AS_PurchaseFail => purchaseFail;

    protected override void OnFirstFrame()
    {
        if (MenuNav.fromGame || intro?.Clip == null)
        {
            Play(mainTheme);
            return;
        }
        Play(intro);
        StartSequence(ThemeAfter(0.97f * intro.Clip.Length));
    }

    // The theme starts just before the intro's tail, so the two overlap instead of leaving a gap.
    IEnumerator ThemeAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Play(mainTheme);
    }

    static void Play(AudioSource? source)
    {
        if (source != null && source.IsAlive) source.Play();
    }
}
