using Pomewright.Engine.Ui;

namespace Pomewright.Game.Board;

/// <summary>
/// The main screen's buttons that open other subsystems' windows, placed by the board's layout among its
/// own; each window's subsystem takes its button and opens its window from it.
/// </summary>
public sealed record WindowButtons(Button QiangHuaBtn, Button TaskBtn, Button[] GiftObjs);
