using System.Numerics;
using Pomewright.Engine;

namespace Pomewright.Desktop.Rendering;

/// <summary>
/// One UI thing to draw this frame (image, label, guide mask or canvas particles), with its world
/// placement on the canvas: pivot point, turn about Z in degrees and lossy scale.
/// </summary>
internal readonly record struct UiItem(Component Part, Vector2 Position, float Degrees, Vector2 Scale);
