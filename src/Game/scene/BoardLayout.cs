using Pomewright.Engine;

namespace Pomewright.Game;

/// <summary>The main screen's board: gold display, slots, produce button, notice and the board's panels.</summary>
public static class BoardLayout
{
    public static void Build(Scene scene, SceneObject world, SceneObject canvas)
    {
        var controllers = scene.CreateObject("GameManager");
        controllers.AddComponent<NetManager>();
        controllers.AddComponent<DataManager>();
        controllers.AddComponent<GuideManager>();
        controllers.AddComponent<Gamemain>();
    }
}
