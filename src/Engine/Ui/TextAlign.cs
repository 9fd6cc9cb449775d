/*
 * Horizontal placement of a label's text; Left is zero, but Label starts at Center.
 */
namespace Pomewright.Engine.Ui;

public enum TextAlign : byte { Left, Center, Right }
