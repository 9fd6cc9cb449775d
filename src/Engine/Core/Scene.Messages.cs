using System.Reflection;

namespace Pomewright.Engine;

// Messages by object name and method name, the way the Java side talks to the game.
public sealed partial class Scene
{
    /// <summary>
    /// Delivers a message the way the Java side sends one: to the object named <paramref name="objectName"/>,
    /// calling the public method <paramref name="method"/> that takes one text (or none) on its components.
    /// Returns false, with an error line, when nobody takes it.
    /// </summary>
    public bool SendMessage(string objectName, string method, string? text)
    {
        var obj = FindByName(objectName);
        if (obj is null) { Log.Error($"Message {method} for unknown object {objectName}."); return false; }
        foreach (var c in obj.Components.ToArray())
        {
            var withText = c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, [typeof(string)]);
            var bare = withText is null ? c.GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) : null;
            var m = withText ?? bare;
            if (m is null) continue;
            try { m.Invoke(c, withText is null ? null : [text ?? ""]); }
            catch (TargetInvocationException e) { Log.Error($"Message {objectName}.{method} failed: {e.InnerException?.Message}"); }
            return true;
        }
        Log.Error($"Object {objectName} has no method {method}.");
        return false;
    }
}
