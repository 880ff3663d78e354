using System.Text.Json;
using Quintet.Game.Ads;

namespace Quintet.Game.Tests.Ads;

public class AnalyticsLineTests
{
    [Theory]
    [InlineData("CODEWORDS", "EASY", 7)]
    [InlineData("say \"hi\"", "back\\slash", 0)]
    [InlineData("tab\tnew\nline\r", "bell\u0007", -1)]
    [InlineData("caf\u00e9 \u2028", "\ud83d\ude00 lone \ud800", int.MaxValue)]
    public void An_event_is_one_json_line_that_reads_back_as_written(string item, string levelName, int level)
    {
        var at = new DateTime(2026, 12, 30, 11, 22, 33, DateTimeKind.Utc);
        var line = Analytics.LevelUpLine(item, levelName, level, at);

        Assert.EndsWith("\n", line);
        Assert.DoesNotContain('\n', line[..^1]);
        using var doc = JsonDocument.Parse(line);
        var root = doc.RootElement;
        Assert.Equal("level_up", root.GetProperty("event").GetString());
        // A lone surrogate cannot survive UTF-16 decoding unchanged; everything else must.
        var expected = levelName.Replace("\ud800", "\ufffd");
        Assert.Equal(item, root.GetProperty("item_name").GetString());
        Assert.Equal(expected, root.GetProperty("level_name").GetString());
        Assert.Equal(level, root.GetProperty("level").GetInt32());
        Assert.Equal(at, root.GetProperty("time").GetDateTime());
    }
}
