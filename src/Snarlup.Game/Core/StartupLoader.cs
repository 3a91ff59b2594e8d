using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Moves on from the start scene on its first frame, once every manager has started.</summary>
public sealed class StartupLoader : Behaviour
{
    protected override void OnFirstFrame()
    {
        var host = GameHost.Current!;
        // A copy that is about to close stays on its notice.
        if (SaveNotice.ClosesThisCopy(host)) return;
        var next = GameStart.NextScene(host);
        if (next == null) { Log.Warning("Start-up: no scene to go on to"); return; }
        SceneManager.LoadScene(next);
    }
}
