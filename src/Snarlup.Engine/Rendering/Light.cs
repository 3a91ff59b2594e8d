namespace Snarlup.Engine;

/// <summary>
/// A light. A directional light shines along its object's forward (+Z); a point light from its
/// position out to <see cref="Range"/>. Listed in <c>host.Registry&lt;Light&gt;()</c> while active.
/// </summary>
public sealed class Light : Component
{
    bool registered;
    float range = 10f;

    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>World units a point light reaches.</summary>
    public float Range { get => range; set => range = MathF.Max(0f, value); }
    public bool Enabled { get; set; } = true;

    /// <summary>The direction the light travels, in world space.</summary>
    public System.Numerics.Vector3 Direction => Transform.Forward;

    internal override void HandleActivated()
    {
        if (registered) return;
        registered = true;
        GameObject.Host!.Registry<Light>().Add(this);
    }

    internal override void HandleDeactivated()
    {
        if (!registered) return;
        registered = false;
        GameObject.Host!.Registry<Light>().Remove(this);
    }

    internal override void HandleDestroyed() => HandleDeactivated();
}
