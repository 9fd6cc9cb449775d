using System.Reflection;

namespace Pomewright.Engine.Java;

/// <summary>
/// Where messages by object name may go: only the (component type, method) pairs the game allows, each a
/// public method taking one text or nothing. Anything else (a missing object, a method not allowed, a
/// method that fails) is one error line and changes nothing; the game goes on.
/// </summary>
public sealed class MessageRoutes(Scene scene)
{
    private readonly Scene _scene = scene;
    private readonly HashSet<(string Component, string Method)> _allowed = [];
    private readonly Dictionary<(Type, string), MethodInfo?> _methods = [];

    /// <summary>Lets messages named <paramref name="method"/> reach components whose type is named <paramref name="componentType"/>.</summary>
    public void Allow(string componentType, string method) => _allowed.Add((componentType, method));

    public bool IsAllowed(string componentType, string method) => _allowed.Contains((componentType, method));

    /// <summary>
    /// Calls <paramref name="method"/> on every component of the object named <paramref name="objectName"/>
    /// that is allowed to take it. False, with one error line, when none does.
    /// </summary>
    public bool Send(string objectName, string method, string? text)
    {
        var obj = _scene.FindByName(objectName);
        if (obj is null) { Log.Error($"Message {method} for unknown object {objectName}."); return false; }
        var taken = false;
        foreach (var c in obj.Components.ToArray())
        {
            if (c.IsDestroyed || !IsAllowed(c.GetType().Name, method) || MethodOf(c.GetType(), method) is not { } m) continue;
            taken = true;
            try { m.Invoke(c, BindingFlags.DoNotWrapExceptions, null, m.GetParameters().Length == 0 ? null : [text ?? ""], null); }
            catch (Exception e) { Log.Error($"Message {objectName}.{method} failed: {e.Message}"); }
        }
        if (!taken) Log.Error($"Object {objectName} takes no message {method}.");
        return taken;
    }

    private MethodInfo? MethodOf(Type type, string method)
    {
        if (_methods.TryGetValue((type, method), out var known)) return known;
        const BindingFlags Public = BindingFlags.Instance | BindingFlags.Public;
        var m = type.GetMethod(method, Public, [typeof(string)]) ?? type.GetMethod(method, Public, Type.EmptyTypes);
        _methods[(type, method)] = m;
        return m;
    }
}
