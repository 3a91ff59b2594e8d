/*
 * Builds one game object holding a Controller_Menu and a separate audio source for each of its
 * sounds; the menu layout takes the forward and acceleration sources from it as button clicks.
 */
using Snarlup.Engine;
using Snarlup.Game.Content.Sounds;

namespace Snarlup.Game.Content.Menus;

/// <summary>The menu's sound controller, its players filled from the sound bank.</summary>
public static class MenuSounds
{
    public static Controller_Menu Build(GameHost host)
    {
        var go = new GameObject("Menu sounds");
        var c = go.AddComponent<Controller_Menu>();
        c.forward = Player(host, go, SoundNames.UiForward);
        c.backward = Player(host, go, SoundNames.UiBackward);
        c.intro = Player(host, go, SoundNames.MenuIntro);
        c.mainTheme = Player(host, go, SoundNames.MenuTheme, loop: true, volume: 0.7f);
        c.acceleration = Player(host, go, SoundNames.AccelerateSports);
        c.purchaseSuccess = Player(host, go, SoundNames.PurchaseSuccess);
        c.purchaseFail = Player(host, go, SoundNames.PurchaseFail);
        return c;
    }

    /// <summary>
    /// Adds a new source on every call, so each sound keeps its own clip, loop and volume settings.
    /// </summary>
    static AudioSource Player(GameHost host, GameObject go, string clip, bool loop = false, float volume = 1f)
    {
        var source = go.AddComponent<AudioSource>();
        string path = SoundBank.ResourcePrefix + clip;
        // A host without the bank (a test's) gets silent players.
        if (host.Resources.Contains(path)) source.Clip = host.Resources.Load<AudioClip>(path);
        source.Loop = loop;
        source.Volume = volume;
        // Zero blend means plain 2D sound, so loudness does not change as the camera rig carrying
        // the listener drifts.
        source.SpatialBlend = 0f;
        return source;
    }
}
