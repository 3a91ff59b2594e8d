using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game;

/// <summary>
/// A part a vehicle carries and frees. While carried, and after it is freed until it is clear of
/// its vehicle, it sits on a layer that never meets vehicles: a part touching its own vehicle's box
/// would drag the vehicle into the ground, or be flung out by starting inside it.
/// </summary>
public sealed class PartClearance : Behaviour
{
    /// <summary>Distance from the vehicle at which the part starts meeting vehicles.</summary>
    public float clearDistance = 6f;

    Transform? from;
    bool released;

    public bool Released => released;
    /// <summary>The part meets vehicles again.</summary>
    public bool Clear { get; private set; }

    protected override void OnCreated()
    {
        if (GameHost.Current != null && !Physics.GetIgnoreLayerCollision(GameLayers.CarriedPartLayer, GameLayers.VehicleLayer))
            Physics.IgnoreLayerCollision(GameLayers.CarriedPartLayer, GameLayers.VehicleLayer);
        SetLayer(GameObject, GameLayers.CarriedPartLayer);
    }

    /// <summary>The part is free: it meets vehicles once it is clear of <paramref name="vehicle"/>.</summary>
    public void Release(Transform vehicle)
    {
        from = vehicle;
        released = true;
    }

    protected override void OnFrame()
    {
        if (!released || Clear) return;
        if (from != null && from.GameObject.IsAlive && Vector3.Distance(Transform.Position, from.Position) <= clearDistance) return;
        Clear = true;
        SetLayer(GameObject, GameLayers.VehicleLayer);
    }

    static void SetLayer(GameObject go, int layer)
    {
        go.Layer = layer;
        foreach (var child in go.Transform.Children) SetLayer(child.GameObject, layer);
    }
}
