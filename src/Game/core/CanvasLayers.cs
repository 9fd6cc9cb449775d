using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// The game's layers in drawing order, each covering the ones before it: on the main canvas the
/// heads-up display (board, gold, rent panel), the windows, the popups over any window and the
/// tutorial's mask; then the desktop's stand-in ads over everything, on a canvas of their own sorted
/// over the main one. The tutorial's mask takes every press outside its hole on its own canvas, and an
/// ad shown during the tutorial must still take its presses.
/// </summary>
public sealed record CanvasLayers(SceneObject Canvas, SceneObject Hud, SceneObject Windows, SceneObject Popups, SceneObject Guide, SceneObject Ads)
{
    public const string HudName = "Hud";
    public const string WindowsName = "Windows";
    public const string PopupsName = "Popups";
    public const string GuideName = "Guide";
    public const string AdsName = "AdCanvas";
    /// <summary>The ads' canvas sorts over the main one (sort order 0).</summary>
    public const int AdsSortOrder = 100;
}
