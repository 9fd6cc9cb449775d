/*
 * Tells where one finger's touch stands in a frame; a default TouchPoint reads as Began.
 */
namespace Pomewright.Engine;

public enum TouchPhase : byte { Began, Moved, Stationary, Ended }
