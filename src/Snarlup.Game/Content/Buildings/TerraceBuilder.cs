using System.Numerics;
using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;
using static Snarlup.Game.Content.Buildings.BuildingColours;

namespace Snarlup.Game.Content.Buildings;

/// <summary>
/// A terrace: houses of two or three bays and a few storeys side by side along a street, brick or
/// stucco, with doors or shops on the ground floor, their backs to the yards no camera sees.
/// </summary>
public static class TerraceBuilder
{
    /// <summary>A terrace from a corner outwards along <paramref name="run"/>, fronts facing <paramref name="facing"/>.</summary>
    public static void Build(SceneryBatch batch, StreetMaterials m, SceneryRandom rng, BlockPlacement block)
    {
        var (start, facing, run) = (block.Start, block.Facing, block.Run);
        var (face, street, minStoreys, maxStoreys, cornerLeft) = (block.Face, block.Street, block.MinStoreys, block.MaxStoreys, block.CornerLeft);
        float done = 0f;
        bool first = true;
        // The end of the last house that meets the next one waits until that house is known: a wall
        // or gable against a neighbour at least as tall is buried in it, and two equal roofs share a stack.
        Action<float?>? pendingEnd = null;
        float? previousTop = null;
        while (done < block.Length)
        {
            var house = new LondonHouse(rng.Next(2, 4), rng.Next(minStoreys, maxStoreys + 1), face, street,
                Color.White * rng.Range(0.86f, 1f), (street == LondonHouse.Street.Shop ? Fascias : Doors)[rng.Next(0, 5)]);
            var corner = start + run * done;
            // The frame's origin is the front's left corner as seen from the street.
            var frame = new BuildingFrame(corner, facing);
            bool forward = Vector3.Dot(frame.Along, run) > 0f;
            if (!forward) frame = new BuildingFrame(corner + run * house.Width, facing);
            bool leftEnd = first && cornerLeft && forward;
            pendingEnd?.Invoke(house.WallHeight);
            pendingEnd = HouseBuilder.Build(batch, m, frame, house, leftEnd, rng, forward, previousTop);
            previousTop = house.WallHeight;
            done += house.Width;
            first = false;
        }
        pendingEnd?.Invoke(null);
    }
}
