using System.Numerics;

namespace Snarlup.Game.Content.Scenes;

/// <summary>One row of a dressing's table of street objects that a crash can knock over: what, where its foot stands, which way its front faces.</summary>
public readonly record struct FurniturePlacement(FurniturePlacement.Kind Item, Vector3 Foot, Vector3 Facing)
{
    public enum Kind { PhoneBox, PoliceBox, PostBox }
}
