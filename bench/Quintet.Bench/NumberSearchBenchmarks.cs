using BenchmarkDotNet.Attributes;
using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Games.NumberSearch;

namespace Quintet.Bench;

/// <summary>
/// The number search on its largest tier, a 12x12 grid with 24 numbers on a 450x800 screen: a steady
/// frame while a slide follows the pointer across the grid, and a "GameScene" load.
/// </summary>
[MemoryDiagnoser]
public class NumberSearchBenchmarks
{
    private Headless _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        Common.Rng = new Random(12);
        _game = new Headless(450, 800, s =>
        {
            s.SetInt(Common.KEY_CURRENT_GAME_ID, (int)Common.GameKind.NS);
            s.SetInt(CommonNS.KEY_CURR_LEVEL, 15);
            s.SetInt(Common.GetKeyFirstPlayStr((int)Common.GameKind.NS), 1);
        });
        _game.Runtime.Start("GameScene");
        _game.Runtime.Frame();
        var board = GameSceneNS.Live ?? throw new InvalidOperationException("the number search did not start");
        if (board.rowNum != 12) throw new InvalidOperationException("the largest tier was not laid out");
        // A press on a cell near the grid's top left, held while the frames move the pointer.
        var c = _game.Runtime.Camera.WorldToScreen(new System.Numerics.Vector3(board.cellPosArr[2, 2], 0));
        _game.Backend.PointerX = c.X;
        _game.Backend.PointerY = _game.Backend.ScreenHeight - c.Y;
        _game.Runtime.Frame();
        _game.Backend.PointerDown = true;
        _game.Runtime.Frame();
        if (!board.bSliding) throw new InvalidOperationException("the slide did not start");
        _game.Settle();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        Common.Rng = Random.Shared;
    }

    /// <summary>One frame of the 12x12 grid (update and draw list) while a slide follows the pointer.</summary>
    [Benchmark]
    public void NumberSearchSlideFrame() => _game.Step();

    /// <summary>A "GameScene" load of the number search: the old scene goes, a new level is made and laid out on the first frame.</summary>
    [Benchmark]
    public void NumberSearchGameSceneLoad()
    {
        _game.Backend.PointerDown = false;
        _game.Runtime.LoadScene("GameScene");
        _game.Runtime.Frame();
        _game.Runtime.Frame();
    }
}

/// <summary>Making one level of each tier: the digit grid, the drawing of every number and the shuffled list.</summary>
[MemoryDiagnoser]
public class NumberSearchGeneratorBenchmarks
{
    [Params(0, 5, 10, 15)]
    public int Level;

    [GlobalSetup]
    public void Setup() => Common.Rng = new Random(3);

    [GlobalCleanup]
    public void Cleanup() => Common.Rng = Random.Shared;

    [Benchmark]
    public int NumberSearchMakeLevel() => NumberLevelNS.Make(Level).numberLst.Count;
}
