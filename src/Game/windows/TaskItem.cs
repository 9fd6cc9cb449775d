using Pomewright.Engine;
using Pomewright.Engine.Graphics;
using Pomewright.Engine.Ui;

namespace Pomewright.Game.Windows;

/// <summary>One row of the task list: its texts keep the template's values, its bar shows done, its button does nothing yet.</summary>
public sealed class TaskItem : Component
{
    public Button getbtn = null!;
    public Label goldtext = null!;
    public Label showtext = null!;
    public Label jindutext = null!;
    public Image jinduimg = null!;
    public int itemtype;

    protected override void OnStart()
    {
        if (getbtn.GetComponent<Image>() is { } face) face.Sprite = Scene.Assets.Load<Sprite>("UI/task_btn1");
        jinduimg.Sprite = Scene.Assets.Load<Sprite>("UI/task_jindu1");
        jinduimg.FillAmount = 1f;
        ClickListener.Get(getbtn.Owner).OnClicked = OnClickStartButton;
    }

    /// <summary>What a finished task pays is not settled, so the press changes nothing.</summary>
    public void OnClickStartButton(SceneObject go) { }
}
