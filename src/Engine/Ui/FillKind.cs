/*
 * How an image's FillAmount is applied; None, the zero value, is the default.
 */
namespace Pomewright.Engine.Ui;

public enum FillKind : byte { None, Horizontal, Vertical, Radial }
