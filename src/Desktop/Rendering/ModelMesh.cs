using System.Numerics;
using Raylib_cs;

namespace Pomewright.Desktop.Rendering;

/// <summary>A model on the GPU with its bounding sphere in model space.</summary>
internal readonly record struct ModelMesh(Mesh Mesh, Vector3 Center, float Radius);
