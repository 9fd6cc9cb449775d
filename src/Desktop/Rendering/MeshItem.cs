using System.Numerics;
using Pomewright.Engine.World;

namespace Pomewright.Desktop.Rendering;

/// <summary>A model to draw this frame and where.</summary>
internal readonly record struct MeshItem(MeshRenderer Renderer, Matrix4x4 World);
