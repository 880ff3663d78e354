using System.Globalization;
using System.Text;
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
        var line = LevelUpLine(itemName, levelName, level, DateTime.UtcNow);
        try
        {
            File.AppendAllText(path, line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Analytics event not written to {path}: {e.Message}");
        }
    }

    /// <summary>
    /// One event as a JSON line, written by hand: a serializer's first use costs tens of milliseconds
    /// of warm-up, which would land on the first level start.
    /// </summary>
    public static string LevelUpLine(string itemName, string levelName, int level, DateTime utc)
    {
        var sb = new StringBuilder(128);
        sb.Append("{\"event\":\"level_up\",\"item_name\":");
        AppendString(sb, itemName);
        sb.Append(",\"level_name\":");
        AppendString(sb, levelName);
        sb.Append(",\"level\":").Append(level.ToString(CultureInfo.InvariantCulture));
        sb.Append(",\"time\":\"").Append(utc.ToString("O", CultureInfo.InvariantCulture)).Append("\"}\n");
        return sb.ToString();
    }

    /// <summary>A JSON string literal: quotes, backslashes, control characters and surrogates escaped.</summary>
    private static void AppendString(StringBuilder sb, string s)
    {
        sb.Append('"');
        foreach (var ch in s)
        {
            switch (ch)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (ch < ' ' || char.IsSurrogate(ch)) sb.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    else sb.Append(ch);
                    break;
            }
        }
        sb.Append('"');
    }
}
