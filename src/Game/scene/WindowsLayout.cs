using Pomewright.Engine;
using static Pomewright.Game.UiKit;
using static Pomewright.Game.UiPlace;

namespace Pomewright.Game;

/// <summary>
/// The windows the main screen's buttons open (强化, 任务, 礼包, 设置), on the windows layer. Each is an
/// empty card with its close button until the window itself is built.
/// </summary>
public static class WindowsLayout
{
    public static void Build(Scene scene, CanvasLayers layers, GameControllers controllers)
    {
        var ui = layers.Windows.Transform;
        var main = controllers.Main;
        main.QiangHua = PlaceholderWindow(scene, ui, "QiangHua", "强化");
        main.TaskWin = PlaceholderWindow(scene, ui, "TaskWin", "任务");
        main.GiftWin = PlaceholderWindow(scene, ui, "GiftWin", "礼包");
        main.SettingWin = PlaceholderWindow(scene, ui, "SettingWin", "设置");
    }

    private static SceneObject PlaceholderWindow(Scene scene, Transform parent, string name, string title)
    {
        var window = Window(scene, parent, name, title, 520, out var card);
        Text(scene, card, "Body", At(360, 660, 520, 60), "敬请期待", 30, CommonArt.Ink.WithAlpha(0.6f));
        AddCloseButton(scene, window, card, 360 + 300 - 40, 660 + 260 - 40);
        return window;
    }

    /// <summary>The round close button in a card's top right corner.</summary>
    private static void AddCloseButton(Scene scene, SceneObject window, Transform card, float x, float y)
    {
        var close = TextButton(scene, card, "closebtn", At(x, y, 64, 64), Color4.Hex(0xE07A6A), "关", size: 26);
        close.Owner.AddComponent<WindowCloser>().Window = window;
        Reported.Mark(close.Owner, window.Name + "/closebtn");
    }
}
