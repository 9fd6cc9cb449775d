namespace Pomewright.Engine;

/// <summary>
/// Assets by path: sprites, models, templates, clips registered by the game's content code, and text
/// assets read from the assets folder on disk ("Config/Produce" is assets/Config/Produce.json).
/// A missing asset is null, with one error line naming it.
/// </summary>
public sealed class AssetLibrary(string? folder = null)
{
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> _lazy = new(StringComparer.Ordinal);

    /// <summary>Folder of file-backed assets (text tables, fonts, sounds); null when there is none.</summary>
    public string? Folder { get; } = folder;

    /// <summary>The folder's full path ending in a separator: every file asset must resolve below it.</summary>
    private readonly string? _root = folder is null ? null : WithSeparator(System.IO.Path.GetFullPath(folder));

    public void Register(string path, object asset) => _assets[path] = asset;

    /// <summary>Registers an asset made on first load (models and sprites are built once, on demand).</summary>
    public void RegisterLazy(string path, Func<object?> make) => _lazy[path] = make;

    public bool Contains(string path) => _assets.ContainsKey(path) || _lazy.ContainsKey(path) || FileFor(path) is not null;

    public T? Load<T>(string path) where T : class
    {
        var asset = TryLoad<T>(path, out var problem);
        if (asset is null) Log.Error(problem!);
        return asset;
    }

    /// <summary>As <see cref="Load{T}"/>, without the error line: null with <paramref name="problem"/> saying why, for callers that say it better.</summary>
    public T? TryLoad<T>(string path, out string? problem) where T : class
    {
        problem = null;
        if (_assets.TryGetValue(path, out var known) || TryMake(path, out known))
        {
            if (known is T t) return t;
            problem = $"Asset {path} is a {known.GetType().Name}, not a {typeof(T).Name}.";
            return null;
        }
        if (typeof(T) == typeof(TextAsset) && FileFor(path) is { } file)
        {
            try
            {
                var text = new TextAsset(path, File.ReadAllText(file));
                _assets[path] = text;
                return text as T;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"Asset {path} could not be read: {e.Message}";
                return null;
            }
        }
        problem = $"Missing asset: {path}";
        return null;
    }

    private bool TryMake(string path, out object asset)
    {
        asset = null!;
        if (!_lazy.TryGetValue(path, out var make)) return false;
        var made = make();
        if (made is null) return false;
        _assets[path] = made;
        asset = made;
        return true;
    }

    private string? FileFor(string path)
    {
        foreach (var ext in TextExtensions)
            if (Resolve(path + ext) is { } candidate && File.Exists(candidate)) return candidate;
        return null;
    }

    private static readonly string[] TextExtensions = [".json", ".txt"];

    /// <summary>The full path of a file-backed asset such as a font or a sound, or null.</summary>
    public string? FilePath(string relative) => Resolve(relative) is { } p && File.Exists(p) ? p : null;

    /// <summary>
    /// The full path of <paramref name="relative"/> inside the assets folder, or null when it leads
    /// anywhere else: a rooted path ("/tmp/x"), climbing out with "..", or a name no file can have.
    /// </summary>
    private string? Resolve(string relative)
    {
        if (_root is null) return null;
        string full;
        try { full = System.IO.Path.GetFullPath(System.IO.Path.Combine(_root, relative)); }
        catch (ArgumentException) { return null; }
        return full.StartsWith(_root, StringComparison.Ordinal) ? full : null;
    }

    private static string WithSeparator(string folder) =>
        System.IO.Path.EndsInDirectorySeparator(folder) ? folder : folder + System.IO.Path.DirectorySeparatorChar;
}
