/*
 * Swaps the renderer's material when BonusScoreUi reports a bonus starting or its timer ending.
 */
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>The bonus badge's icon, lit while a bonus runs.</summary>
public sealed class BonusScoreIcon : Behaviour
{
    public Material? onMaterial;
    public Material? offMaterial;
    public MeshRenderer? renderer;

    public void SetOn()
    {
        // An unassigned renderer or material leaves the current look in place, without an error.
        if (renderer != null && onMaterial != null) renderer.Material = onMaterial;
    }

    public void SetOff()
    {
        if (renderer != null && offMaterial != null) renderer.Material = offMaterial;
    }
}
