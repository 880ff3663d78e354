using BenchmarkDotNet.Attributes;
using Quintet.Engine;

namespace Quintet.Bench;

/// <summary>The game list's steady frame and load, and one store write.</summary>
[MemoryDiagnoser]
public class MenuBenchmarks
{
    private Headless _game = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _game = new Headless();
        _game.Runtime.Start("GameLstScene");
        _game.Settle();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>One frame of the game list (update and draw list) while the pointer moves over it.</summary>
    [Benchmark]
    public void GameListFrame() => _game.Step();

    /// <summary>A "GameLstScene" load: the old scene goes, the new one is built and runs its first frame.</summary>
    [Benchmark]
    public void GameListLoad()
    {
        _game.Runtime.LoadScene("GameLstScene");
        _game.Runtime.Frame();
        _game.Runtime.Frame();
    }

    /// <summary>One stored integer, written atomically to disk.</summary>
    [Benchmark]
    public void StoreWrite() => _game.Store.SetInt("TOTAL_COIN", ++_value);
}
