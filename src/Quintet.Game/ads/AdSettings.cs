using System.Globalization;
using Quintet.Engine;

namespace Quintet.Game.Ads;

/// <summary>Whether a local advertisement loads.</summary>
public enum AdLoad { Succeeds, Fails }

/// <summary>How a rewarded video ends when the player does not close it: watched, skipped by itself, or failing to show.</summary>
public enum VideoEnding { Finished, Skipped, Failed }

/// <summary>
/// Every advertisement setting in one place: the unit identifiers, the second service's game
/// identifier and placement, and how the local services behave. The behaviour is read from
/// QUINTET_ADS, a comma-separated list such as "load=fail", "rewarded=ok,video=fail",
/// "ending=skip" or "countdown=1.5"; by default every load succeeds and a video is watched to the
/// end, so a player can earn coins.
/// </summary>
public sealed record AdSettings
{
    public const string EnvironmentVariable = "QUINTET_ADS";

    public const string BannerUnitId = "quintet-local-banner";
    public static readonly string[] InterstitialUnitIds = ["quintet-local-interstitial-0", "quintet-local-interstitial-1"];
    public const string RewardedUnitId = "quintet-local-rewarded";
    public const string VideoGameId = "quintet-local-video";
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>The banner's height in density-independent pixels, the usual phone banner.</summary>
    public const float BannerHeightDp = 50f;

    public AdLoad Banner { get; init; }
    public AdLoad Interstitial { get; init; }
    public AdLoad Rewarded { get; init; }
    /// <summary>Whether the second video service gets its placement ready.</summary>
    public AdLoad Video { get; init; }
    public VideoEnding Ending { get; init; }
    /// <summary>Seconds a rewarded video runs before it reports the reward.</summary>
    public float CountdownSeconds { get; init; } = 5f;
    /// <summary>Seconds a load takes.</summary>
    public float LoadSeconds { get; init; } = 0.3f;

    private static AdSettings? _current;

    /// <summary>The settings in force: those of QUINTET_ADS until a test sets others.</summary>
    public static AdSettings Current
    {
        get => _current ??= Parse(Environment.GetEnvironmentVariable(EnvironmentVariable), Log.Info);
        set => _current = value;
    }

    /// <summary>Sets the settings until the returned scope is disposed (tests).</summary>
    public static IDisposable Use(string text)
    {
        var before = _current;
        _current = Parse(text, Log.Info);
        return new Restore(() => _current = before);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>Reads "key=value" entries; an entry that makes no sense is logged and left out.</summary>
    public static AdSettings Parse(string? text, Action<string> log)
    {
        var s = new AdSettings();
        if (string.IsNullOrWhiteSpace(text)) return s;
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = raw.IndexOf('=');
            var key = eq < 0 ? raw : raw[..eq].Trim().ToLowerInvariant();
            var value = eq < 0 ? "" : raw[(eq + 1)..].Trim().ToLowerInvariant();
            AdSettings? next = key switch
            {
                "load" when Load(value) is { } l => s with { Banner = l, Interstitial = l, Rewarded = l, Video = l },
                "banner" when Load(value) is { } l => s with { Banner = l },
                "interstitial" when Load(value) is { } l => s with { Interstitial = l },
                "rewarded" when Load(value) is { } l => s with { Rewarded = l },
                "video" when Load(value) is { } l => s with { Video = l },
                "ending" when ParseEnding(value) is { } e => s with { Ending = e },
                "countdown" when Seconds(value) is { } t => s with { CountdownSeconds = t },
                "latency" when Seconds(value) is { } t => s with { LoadSeconds = t },
                _ => null,
            };
            if (next is null) log($"{EnvironmentVariable}: entry \"{raw}\" is not understood; it is ignored");
            else s = next;
        }
        return s;
    }

    private static AdLoad? Load(string v) => v switch { "ok" => AdLoad.Succeeds, "fail" => AdLoad.Fails, _ => null };

    private static VideoEnding? ParseEnding(string v) => v switch
    {
        "finish" => VideoEnding.Finished,
        "skip" => VideoEnding.Skipped,
        "fail" => VideoEnding.Failed,
        _ => null,
    };

    private static float? Seconds(string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t is >= 0 and <= 60 ? t : null;
}
