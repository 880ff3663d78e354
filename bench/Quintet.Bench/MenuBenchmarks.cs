using BenchmarkDotNet.Attributes;
using Quintet.Engine;

namespace Quintet.Bench;

/// <summary>The game list's steady frame and load, and one store write.</summary>
[MemoryDiagnoser]
public class MenuBenchmarks
{
    private Headless _game = null!;
    private long _frame;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _game = new Headless();
        _game.Runtime.Start("GameLstScene");
        for (var i = 0; i < 240; i++) Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    private void Step()
    {
        _game.WigglePointer(_frame++);
        _game.Runtime.Frame();
    }

    /// <summary>One frame of the game list (update and draw list) while the pointer moves over it.</summary>
    [Benchmark]
    public void GameListFrame() => Step();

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
