using System.Text.Json;
using Quintet.Engine;

namespace Quintet.Game.Ads;

/// <summary>
/// The analytics service of the desktop build: events are appended as JSON lines to a file beside
/// the store. Nothing leaves the machine.
/// </summary>
public static class Analytics
{
    public const string FileName = "analytics.jsonl";

    public static bool CollectionEnabled { get; private set; }

    /// <summary>Checks what the service needs; the answer comes on a later frame, through the owner's routine.</summary>
    public static void CheckAndFixDependencies(Component owner, Action<bool> done)
    {
        owner.StartRoutine(Complete(done));
    }

    private static System.Collections.IEnumerator Complete(Action<bool> done)
    {
        yield return null;
        var folder = Runtime.Current.Store.Folder;
        done(Directory.Exists(folder));
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    /// <summary>The predefined level-up event with its item name, level name and level parameters.</summary>
    public static void LogLevelUp(string itemName, string levelName, int level)
    {
        if (!CollectionEnabled) return;
        var path = Path.Combine(Runtime.Current.Store.Folder, FileName);
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["event"] = "level_up",
            ["item_name"] = itemName,
            ["level_name"] = levelName,
            ["level"] = level,
            ["time"] = DateTime.UtcNow.ToString("O"),
        });
        try
        {
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Analytics event not written to {path}: {e.Message}");
        }
    }
}
