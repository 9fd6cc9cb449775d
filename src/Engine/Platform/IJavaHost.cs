using Pomewright.Engine.Java;

namespace Pomewright.Engine.Platform;

/// <summary>
/// The game's Java side: classes by name, objects made by their constructors, calls by method name with
/// boxed text, int and boolean arguments (and Java objects the host handed out), static fields. It
/// answers by messages posted to the inbox it is connected to, from any thread; the scene delivers them
/// between frames on the main thread. Calls come from the main thread only.
/// </summary>
public interface IJavaHost
{
    /// <summary>True where the game's Android Java side takes its calls: on Android, or a desktop stand-in for it.</summary>
    bool IsAndroid { get; }

    /// <summary>Called once by a scene as it is made: where this host's messages go and which scene a stand-in may show things in.</summary>
    void Connect(Scene scene, JavaInbox inbox);

    /// <summary>A static method's result when it is an object, else null.</summary>
    JavaObject? CallStatic(string className, string method, object?[] args);

    /// <summary>A static field's object, or null.</summary>
    JavaObject? GetStatic(string className, string field);

    /// <summary>A new object of the class, made by the constructor that takes <paramref name="args"/>.</summary>
    JavaObject Construct(string className, object?[] args);

    /// <summary>Calls a method of an object this host handed out; its result is not used.</summary>
    void Call(JavaObject target, string method, object?[] args);
}
