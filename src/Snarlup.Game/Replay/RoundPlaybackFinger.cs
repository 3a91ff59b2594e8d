using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Autoplay;

namespace Snarlup.Game;

/// <summary>
/// Stands where the autoplay stood in a recorded round and makes its recorded taps and popup
/// answers on the same frames, so they come in at the same point of the frame as they did.
/// </summary>
public sealed class RoundPlaybackFinger : Behaviour
{
    int frame = -1;

    protected override void OnFrame()
    {
        var playback = RoundPlayback.Current;
        if (playback == null) return;
        frame++;
        foreach (var t in playback.FingerTaps(frame))
        {
            if (t.Kind == RoundTapKind.Autoplay) AutoplayFinger.Tap(new Vector2(t.X, t.Y));
            else if (t.Kind == RoundTapKind.PopupAnswer && PopupManager.Existing?.Current is { } popup) AutoplayFinger.PressPopup(popup, t.Label);
        }
    }
}
