namespace Pomewright.Engine.Java;

/// <summary>A message of the Java side: a method of a scene object, named by the object's name, with one text.</summary>
public readonly record struct JavaMessage(string ObjectName, string Method, string? Text);
