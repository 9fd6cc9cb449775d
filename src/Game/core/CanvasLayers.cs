using Pomewright.Engine;

namespace Pomewright.Game.Core;

/// <summary>
/// The main canvas in drawing order, each layer covering the ones before it: the heads-up display
/// (board, gold, rent panel), the windows, the popups over any window, the tutorial's mask, and the
/// desktop's stand-in ads over everything.
/// </summary>
public sealed record CanvasLayers(SceneObject Canvas, SceneObject Hud, SceneObject Windows, SceneObject Popups, SceneObject Guide, SceneObject Ads)
{
    public const string HudName = "Hud";
    public const string WindowsName = "Windows";
    public const string PopupsName = "Popups";
    public const string GuideName = "Guide";
    public const string AdsName = "Ads";
}
