namespace Snarlup.Engine;

/// <summary>
/// Draws a mesh with one material at its object's transform. Listed in
/// <c>host.Registry&lt;MeshRenderer&gt;()</c> while its object is active, enabled or not; the
/// renderer skips disabled ones. A model with several materials uses several renderers.
/// </summary>
public sealed class MeshRenderer : Component
{
    bool registered;
    bool ownsMaterial;
    Material? material;
    // The copy it owned before it was put back as built: the next OwnMaterial fills it again.
    Material? spareOwn;

    public Mesh? Mesh { get; set; }

    /// <summary>The shared material. Null draws nothing.</summary>
    public Material? Material
    {
        get => material;
        set { material = value; ownsMaterial = false; }
    }

    public bool Enabled { get; set; } = true;
    /// <summary>Whether a shadow should be drawn for it (blob shadows are models; this is only the flag).</summary>
    public bool CastShadow { get; set; } = true;

    /// <summary>
    /// A copy of the material for this renderer alone, made on first use, so a colour change
    /// does not reach every other object sharing the material.
    /// </summary>
    public Material? OwnMaterial
    {
        get
        {
            if (material != null && !ownsMaterial)
            {
                if (spareOwn != null && spareOwn != material)
                {
                    spareOwn.CopyFrom(material);
                    material = spareOwn;
                }
                else material = material.Clone();
                spareOwn = null;
                ownsMaterial = true;
            }
            return material;
        }
    }

    /// <summary>World-space box around the mesh; a zero box at the object's position without a mesh.</summary>
    public Bounds Bounds => Mesh != null
        ? Mesh.Bounds.Transformed(Transform.LocalToWorld)
        : new Bounds(Transform.Position, System.Numerics.Vector3.Zero);

    internal override void HandleActivated()
    {
        if (registered) return;
        registered = true;
        GameObject.Host!.Registry<MeshRenderer>().Add(this);
    }

    internal override void HandleDeactivated()
    {
        if (!registered) return;
        registered = false;
        GameObject.Host!.Registry<MeshRenderer>().Remove(this);
    }

    internal override void HandleDestroyed() => HandleDeactivated();

    static readonly string[] bookkeeping = { nameof(registered), nameof(spareOwn) };

    internal override object? CaptureBuilt() => FieldCopier.For(typeof(MeshRenderer), typeof(Component), bookkeeping)?.Keep(this);

    internal override void RestoreBuilt(object kept)
    {
        var own = ownsMaterial ? material : null;
        ((FieldCopier.Kept)kept).PutBack(this);
        if (own != null && own != material) spareOwn = own;
    }
}
