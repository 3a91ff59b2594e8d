using System.Numerics;
using System.Runtime.InteropServices;

namespace Snarlup.Desktop;

/// <summary>What one drawn copy of a mesh sends to the shader: its transform and its paint.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct MeshInstance
{
    public const int Stride = 96;

    /// <summary>The engine's row-vector matrix: read column by column, it is the shader's column-vector one.</summary>
    public Matrix4x4 Transform;
    public Vector4 Color;
    public Vector4 Emission;
}
