namespace Pomewright.Desktop.Script;

/// <summary>The commands a script line can hold, one per line.</summary>
public enum ScriptCommandKind
{
    Wait,
    Frames,
    Click,
    Drag,
    Touch,
    Key,
    Message,
    State,
    Screenshot,
    Quit,
}
