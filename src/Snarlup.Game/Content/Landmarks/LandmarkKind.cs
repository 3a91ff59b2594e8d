using System.Numerics;

namespace Snarlup.Game.Content.Landmarks;

/// <summary>
/// One landmark a scene can be dressed with: its name, the ground it takes (width across its
/// front, depth front to back, trigger volumes included, centred on its foot) and its builder.
/// </summary>
public sealed record LandmarkKind(string Name, Vector2 Footprint, Func<LandmarkSite, BuiltLandmark> Build);
