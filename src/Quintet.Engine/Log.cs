namespace Quintet.Engine;

/// <summary>
/// One line per event, to standard error and to a log file beside the store.
/// Tests read the recent lines back through <see cref="Lines"/>.
/// </summary>
public sealed class Logger : IDisposable
{
    private readonly StreamWriter? _file;
    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private readonly bool _echo;

    public Logger(string? filePath, bool echoToStderr = true)
    {
        _echo = echoToStderr;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log file {filePath} cannot be opened: {e.Message}");
        }
    }

    /// <summary>The lines written so far in this run (the newest last).</summary>
    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    public void Write(string message)
    {
        var line = $"{DateTime.Now:HH:mm:ss.fff} {message}";
        lock (_gate)
        {
            _lines.Add(message);
            if (_lines.Count > 4096) _lines.RemoveRange(0, 1024);
            if (_echo) Console.Error.WriteLine(line);
            try { _file?.WriteLine(line); }
            catch (IOException) { }
        }
    }

    public bool Contains(string fragment)
    {
        lock (_gate) return _lines.Exists(l => l.Contains(fragment, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        lock (_gate) _file?.Dispose();
    }
}

/// <summary>The running engine's log.</summary>
public static class Log
{
    public static void Info(string message)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) Console.Error.WriteLine(message);
        else rt.Logger.Write(message);
    }
}
