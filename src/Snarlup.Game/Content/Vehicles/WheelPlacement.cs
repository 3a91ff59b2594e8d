using System.Numerics;
using Snarlup.Engine;

namespace Snarlup.Game.Content.Vehicles;

/// <summary>A wheel of a model: its object name (always containing "wheel"), centre, size and hub colour.</summary>
internal readonly record struct WheelPlacement(string Name, Vector3 Center, float Radius, float Width, Color Hub);
