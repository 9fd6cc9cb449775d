using Pomewright.Engine;
using Pomewright.Engine.Ui;

namespace Pomewright.Game;

/// <summary>The close button of a window: hides <see cref="Window"/> when pressed.</summary>
public sealed class WindowCloser : Component
{
    public SceneObject Window = null!;

    protected override void OnStart() => ClickListener.Get(Owner).OnClicked = _ => Window.SetActive(false);
}
