using System.Numerics;
using Raylib_cs;

namespace Pomewright.Desktop.Rendering;

/// <summary>A model on the GPU with its bounding sphere in model space; <paramref name="Translucent"/> when a part's colour lets what is behind show.</summary>
internal readonly record struct ModelMesh(Mesh Mesh, Vector3 Center, float Radius, bool Translucent = false);
