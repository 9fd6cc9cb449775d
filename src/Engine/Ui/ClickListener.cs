namespace Pomewright.Engine.Ui;

/// <summary>Attaches one click handler to a control; the handler receives the clicked object.</summary>
public sealed class ClickListener : Component, IClickHandler
{
    public Action<SceneObject>? OnClicked { get; set; }

    /// <summary>The listener on <paramref name="obj"/>, added if it has none.</summary>
    public static ClickListener Get(SceneObject obj) => obj.GetComponent<ClickListener>() ?? obj.AddComponent<ClickListener>();

    public void OnClick(PointerEvent e)
    {
        var button = GetComponent<Button>();
        if (button is not null && !button.Interactable) return;
        OnClicked?.Invoke(Owner);
    }
}
