using Pomewright.Engine;
using Pomewright.Engine.World;
using Environment = Pomewright.Engine.World.Environment;

namespace Pomewright.Game.Core;

/// <summary>The 3D world's root and the pieces every world layout may dress: the sky, the sun and the camera.</summary>
public sealed record WorldStage(SceneObject Root, Environment Sky, Light Sun, ViewCamera Camera);
