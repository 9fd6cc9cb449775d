using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;
using Pomewright.Game.Core;
using static Pomewright.Game.Core.UiKit;
using static Pomewright.Game.Core.UiPlace;

namespace Pomewright.Game.Rewards;

// The reward popups' own pieces on top of the UI kit.
public static partial class RewardsLayout
{
    private static Sprite? Art(Scene scene, string path) => scene.Assets.Load<Sprite>(path);

    /// <summary>A kit button that calls <paramref name="clicked"/>.</summary>
    private static Button ClickButton(Scene scene, Transform parent, string name, UiPlace place, Color4 color, string text, float size, Action clicked)
    {
        var button = TextButton(scene, parent, name, place, color, text, size: size);
        button.Clicked += clicked;
        return button;
    }

    /// <summary>A full-screen dim backdrop that keeps touches off everything beneath the popup.</summary>
    private static SceneObject Backdrop(Scene scene, string name, Transform parent, float alpha)
    {
        var dim = Panel(scene, parent, name, At(Canvas.Width / 2, Canvas.Height / 2, Canvas.Width, Canvas.Height), new Color4(0, 0, 0, alpha), 0, catches: true);
        Reported.Mark(dim.Owner);
        Modal.Mark(dim.Owner);
        Closable.Mark(dim.Owner);
        return dim.Owner;
    }
}
