using System.Diagnostics;
using System.Text.Json;
using Quintet.Engine;

namespace Quintet.Engine.Tests;

public sealed class StoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quintet-store-" + Guid.NewGuid().ToString("N"));
    private readonly List<string> _log = new();

    public StoreTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    private string StorePath => Path.Combine(_folder, PrefStore.FileName);

    [Fact]
    public void Values_survive_a_reload_and_absent_keys_read_as_absent()
    {
        var a = new PrefStore(_folder, _log.Add);
        a.SetInt("TOTAL_COIN", 400);
        a.SetString("LAST_SCENE", "GameLstScene");
        var b = new PrefStore(_folder, _log.Add);
        Assert.True(b.TryGetInt("TOTAL_COIN", out var coins));
        Assert.Equal(400, coins);
        Assert.Equal("GameLstScene", b.GetString("LAST_SCENE"));
        Assert.False(b.TryGetInt("missing", out _));
        Assert.Null(b.GetString("missing"));
        Assert.False(File.Exists(StorePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"ints\": 5}")]
    [InlineData("")]
    public void An_unreadable_store_is_kept_aside_and_a_fresh_one_starts(string content)
    {
        File.WriteAllText(StorePath, content);
        var store = new PrefStore(_folder, _log.Add);
        Assert.False(store.HasInt("TOTAL_COIN"));
        var aside = Directory.GetFiles(_folder, PrefStore.FileName + ".corrupt-*");
        Assert.Equal(content, File.ReadAllText(Assert.Single(aside)));
        Assert.Contains(_log, l => l.Contains("unreadable") && l.Contains("kept aside"));
        store.SetInt("TOTAL_COIN", 5);
        Assert.True(new PrefStore(_folder).HasInt("TOTAL_COIN"));
    }

    [Fact]
    public void A_value_of_the_wrong_kind_is_skipped_with_a_log_line_and_the_rest_kept()
    {
        File.WriteAllText(StorePath, "{\"ints\":{\"CURRENT_GAME_ID\":\"nine\",\"TOTAL_COIN\":7,\"BIG\":99999999999},\"strings\":{\"LAST_SCENE\":3}}");
        var store = new PrefStore(_folder, _log.Add);
        Assert.True(store.TryGetInt("TOTAL_COIN", out var coins));
        Assert.Equal(7, coins);
        Assert.False(store.HasInt("CURRENT_GAME_ID"));
        Assert.False(store.HasInt("BIG"));
        Assert.Null(store.GetString("LAST_SCENE"));
        Assert.Equal(3, _log.Count(l => l.Contains("ignored")));
    }

    private static string WriterDll() => Quintet.Shared.RepositoryRoot.BuiltAssembly("tests/StoreWriter", "StoreWriter.dll");

    private Process Writer(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(WriterDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["QUINTET_HOME"] = _folder;
        return Process.Start(psi)!;
    }

    [Fact]
    public void A_value_written_by_one_process_is_read_back_by_a_new_one()
    {
        using (var w = Writer("write", "TOTAL_COIN", "250")) w.WaitForExit(30_000);
        using var r = Writer("read", "TOTAL_COIN");
        var output = r.StandardOutput.ReadToEnd().Trim();
        r.WaitForExit(30_000);
        Assert.Equal("250", output);
    }

    [Fact]
    public void A_store_killed_at_random_moments_always_reads_back_whole()
    {
        var rng = new Random(2026);
        var last = 0;
        for (var round = 0; round < 50; round++)
        {
            using var p = Writer("loop");
            Assert.Equal("ready", p.StandardOutput.ReadLine());
            Thread.Sleep(rng.Next(1, 40));
            p.Kill();
            p.WaitForExit(10_000);

            // The file parses and holds a matching pair, old or new, never a torn write.
            using var doc = JsonDocument.Parse(File.ReadAllBytes(StorePath));
            var n = doc.RootElement.GetProperty("ints").GetProperty("n").GetInt32();
            var s = doc.RootElement.GetProperty("strings").GetProperty("s").GetString();
            Assert.True(s == "v" + n || s == "v" + (n - 1), $"round {round}: n={n} s={s}");
            Assert.Equal(2000, doc.RootElement.GetProperty("strings").GetProperty("pad").GetString()!.Length);
            last = n;
        }
        Assert.True(last > 0);
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
    }
}
