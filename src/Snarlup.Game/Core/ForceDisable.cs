using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>Keeps its object switched off, whatever else switches it on.</summary>
public sealed class ForceDisable : Behaviour
{
    protected override void OnFrame() => GameObject.SetActive(false);
}
