namespace Pomewright.Engine;

// Messages by object name and method name, the way the Java side talks to the game.
public sealed partial class Scene
{
    /// <summary>Delivers a message the way the Java side sends one, now; see <see cref="Java.MessageRoutes"/>.</summary>
    public bool SendMessage(string objectName, string method, string? text)
    {
        using var entered = Enter();
        return Messages.Send(objectName, method, text);
    }
}
