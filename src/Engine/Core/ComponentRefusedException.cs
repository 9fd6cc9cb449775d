namespace Pomewright.Engine;

/// <summary>
/// Thrown by a creation step to refuse its component (a second copy of something there may be only
/// one of). Unlike any other failure of a step, which is logged and survived, it reaches the code that
/// added the component.
/// </summary>
public sealed class ComponentRefusedException(string message) : InvalidOperationException(message);
