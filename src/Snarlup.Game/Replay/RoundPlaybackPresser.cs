using Snarlup.Engine;
using Snarlup.Game.Content.Autoplay;

namespace Snarlup.Game;

/// <summary>
/// Stands where the screens' autoplay stood in a recorded run (kept across loads, made at start)
/// and makes its recorded presses on the same frames of the round: buttons by label, popups, dialogs.
/// </summary>
public sealed class RoundPlaybackPresser : Behaviour
{
    public static void Start(GameHost host)
        => new GameObject("Round playback presser") { KeepAcrossLoads = true }.AddComponent<RoundPlaybackPresser>();

    protected override void OnFrame()
    {
        var playback = RoundPlayback.Current;
        if (playback == null || playback.Frame < 0) return;
        foreach (var t in playback.ScreenPresses(playback.Frame))
        {
            switch (t.Kind)
            {
                case RoundTapKind.ScreenButton when t.Label != null: ScreenAutoplay.PressLabelled(t.Label); break;
                case RoundTapKind.ScreenPopup when PopupManager.Existing?.Current is { } popup: AutoplayFinger.PressPopup(popup, t.Label); break;
                case RoundTapKind.ScreenDialog when ModalDialog.IsOpen: ModalDialog.Instance!.Press(0); break;
            }
        }
    }
}
