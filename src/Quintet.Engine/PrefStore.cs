using System.Text;
using System.Text.Json;

namespace Quintet.Engine;

/// <summary>
/// The persistent key-value store of integers and strings, kept as one JSON file.
/// Every write saves the whole store atomically: a temporary file is written and flushed to disk,
/// then renamed over the old file, so a crash or a kill at any moment leaves the old or the new store.
/// An unreadable file is kept aside under a new name and a fresh store starts.
/// </summary>
public sealed class PrefStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Action<string> _log;
    private readonly string _tempPath;

    public string FilePath { get; }
    public string Folder { get; }

    public PrefStore(string folder, Action<string>? log = null)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        _tempPath = FilePath + ".tmp";
        _log = log ?? (_ => { });
        Directory.CreateDirectory(folder);
        Load();
    }

    /// <summary>The folder for the player's data: QUINTET_HOME when set, else the user's data folder.</summary>
    public static string DefaultFolder()
    {
        var env = Environment.GetEnvironmentVariable("QUINTET_HOME");
        if (!string.IsNullOrWhiteSpace(env)) return env;
        var data = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "Quintet");
    }

    public bool TryGetInt(string key, out int value) => _ints.TryGetValue(key, out value);
    public bool HasInt(string key) => _ints.ContainsKey(key);
    public string? GetString(string key) => _strings.TryGetValue(key, out var v) ? v : null;

    public void SetInt(string key, int value)
    {
        _ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        _strings[key] = value;
        Save();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the top level is not an object");
            if (root.TryGetProperty("ints", out var ints)) ReadInts(ints);
            if (root.TryGetProperty("strings", out var strings)) ReadStrings(strings);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            _ints.Clear();
            _strings.Clear();
            KeepAside(e.Message);
        }
    }

    private void ReadInts(JsonElement ints)
    {
        if (ints.ValueKind != JsonValueKind.Object) throw new FormatException("\"ints\" is not an object");
        foreach (var p in ints.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) _ints[p.Name] = v;
            else _log($"Store {FilePath}: value of \"{p.Name}\" is not an integer; ignored");
        }
    }

    private void ReadStrings(JsonElement strings)
    {
        if (strings.ValueKind != JsonValueKind.Object) throw new FormatException("\"strings\" is not an object");
        foreach (var p in strings.EnumerateObject())
        {
            if (p.Value.ValueKind == JsonValueKind.String) _strings[p.Name] = p.Value.GetString()!;
            else _log($"Store {FilePath}: value of \"{p.Name}\" is not a string; ignored");
        }
    }

    private void KeepAside(string reason)
    {
        var aside = $"{FilePath}.corrupt-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            File.Move(FilePath, aside);
            _log($"Store {FilePath} is unreadable ({reason}); kept aside as {Path.GetFileName(aside)}, starting a fresh store");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Store {FilePath} is unreadable ({reason}) and could not be kept aside ({e.Message}); starting a fresh store");
        }
    }

    private readonly ArrayBufferWriterCache _buffer = new();

    private void Save()
    {
        var buffer = _buffer.Get();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in _ints) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var (k, v) in _strings) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        try
        {
            using (var fs = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                fs.Write(buffer.WrittenSpan);
                fs.Flush(flushToDisk: true);
            }
            File.Move(_tempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"Store {FilePath} could not be saved: {e.Message}");
        }
    }

    /// <summary>Reuses one growable buffer for every save.</summary>
    private sealed class ArrayBufferWriterCache
    {
        private readonly System.Buffers.ArrayBufferWriter<byte> _w = new(1024);
        public System.Buffers.ArrayBufferWriter<byte> Get()
        {
            _w.ResetWrittenCount();
            return _w;
        }
    }
}
