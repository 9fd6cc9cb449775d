namespace Pomewright.Game.Core;

/// <summary>One cause found in a table: its text (asset, rows, fields) and the levels left without a row by it (null: none, or the whole table).</summary>
public sealed record TableFault(string Text, IReadOnlyList<int>? Levels);
