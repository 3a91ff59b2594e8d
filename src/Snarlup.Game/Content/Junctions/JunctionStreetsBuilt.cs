using Snarlup.Engine;
using Snarlup.Game.Content.Scenes;

namespace Snarlup.Game.Content.Junctions;

/// <summary>What <see cref="JunctionScene.BuildStreets"/> made: the materials, the signals, the landmarks and their close-up cameras.</summary>
public sealed record JunctionStreetsBuilt(StreetMaterials Materials, List<TrafficLight> Lights, LandmarkContext Landmarks,
    IReadOnlyList<(LandmarkPlacement Placement, GameObject Root)> LandmarkRoots);
