using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The loading panel's progress bar: the sprite on its object grows with the load it tracks.</summary>
public sealed class LoadingProgress : Behaviour
{
    ProgressCut? cut;
    SceneLoad? load;

    public SceneLoad? Tracking => load;

    /// <summary>Follows <paramref name="sceneLoad"/> from empty.</summary>
    public void Track(SceneLoad sceneLoad)
    {
        load = sceneLoad;
        Cut()?.Apply(sceneLoad.Progress);
    }

    protected override void OnFirstFrame()
    {
        if (load == null) Cut()?.Apply(0f);
    }

    protected override void OnFrame()
    {
        if (load != null) Cut()?.Apply(load.Progress);
    }

    ProgressCut? Cut()
    {
        if (cut != null) return cut;
        var sprite = GetComponent<Sprite>();
        return sprite == null ? null : cut = new ProgressCut(sprite);
    }
}
