using System.Numerics;
using System.Runtime.InteropServices;

namespace Snarlup.Desktop;

/// <summary>One corner of a particle quad as the GPU reads it: position, texture coordinate, colour bytes.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct ParticleVertex
{
    public const int Stride = 24;
    public Vector3 Position;
    public Vector2 Uv;
    /// <summary>R, G, B, A bytes in memory order.</summary>
    public uint Rgba;
}
