namespace Pomewright.Game.Core;

/// <summary>
/// A balance table as loaded: its rows by position (row n belongs to level n), which of them are sound,
/// and the faults found, each once. An unsound row stays in its place, unused, so the rows after it
/// keep their levels.
/// </summary>
public sealed class ConfigTable<T>(string asset) where T : struct
{
    public string Asset { get; } = asset;
    public List<T> Rows { get; } = [];
    public List<TableFault> Faults { get; } = [];
    private readonly List<bool> _sound = [];

    /// <summary>True when nothing at all could be read: every level goes without a row.</summary>
    public bool Unreadable => Rows.Count == 0 && Faults.Count > 0;

    public bool IsSound(int index) => index >= 0 && index < _sound.Count && _sound[index];

    internal void Add(T row, bool sound)
    {
        Rows.Add(row);
        _sound.Add(sound);
    }

    internal void Fail(List<int>? levels, string text) => Faults.Add(new TableFault(text, levels));
}
