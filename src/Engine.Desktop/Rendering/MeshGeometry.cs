using System.Numerics;

namespace Roomstep.Engine.Desktop.Rendering;

/// <summary>An indexed triangle mesh as built on the CPU, each corner stored once however many triangles share it.</summary>
public sealed record MeshGeometry(Vector3[] Positions, Vector3[] Normals, ushort[] Indices);
