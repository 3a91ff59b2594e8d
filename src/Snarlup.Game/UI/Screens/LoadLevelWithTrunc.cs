using System.Collections;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// The start-up loader: draws a menu scene, loads it in the background while its progress bar
/// grows, and removes itself once the menu is in.
/// </summary>
public sealed class LoadLevelWithTrunc : Behaviour
{
    /// <summary>The progress bar; may be absent.</summary>
    public Sprite? sprite;

    /// <summary>The load in progress, once started.</summary>
    public SceneLoad? Load { get; private set; }

    protected override void OnFirstFrame() => StartSequence(LoadMenu());

    IEnumerator LoadMenu()
    {
        var menu = SceneNames.RandomMenuScene();
        Load = SceneManager.LoadSceneAsync(menu);
        if (Load == null)
        {
            Log.Warning($"Start-up: the menu scene '{menu}' could not be loaded");
            yield break;
        }
        var bar = sprite != null ? new ProgressCut(sprite) : null;
        while (!Load.IsDone)
        {
            bar?.Apply(Load.Progress);
            yield return NextFrame.Instance;
        }
        bar?.Apply(1f);
        GameObject.Destroy(GameObject);
    }
}
