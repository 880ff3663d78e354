using BenchmarkDotNet.Attributes;
using Quintet.Game.Core;
using Quintet.Game.Games.Knots;

namespace Quintet.Bench;

/// <summary>The knots game on a 12x12 board: a steady frame while a line is dragged, one line parse, one scene load.</summary>
[MemoryDiagnoser]
public class KnotsBenchmarks
{
    /// <summary>A generated 12x12 level with 17 pairs and one solution.</summary>
    public const string Level12 = "8-6,7-6,6-6,6-7,5-7,5-6,4-6,3-6,2-6,1-6,0-6,0-7|1-7,2-7,3-7,4-7|5-8,4-8,3-8,3-9,2-9,2-8|5-5,4-5,3-5,2-5,1-5,0-5,0-4,0-3,0-2,0-1,0-0,1-0,2-0,3-0,4-0|2-4,3-4,3-3,4-3,4-4,5-4,6-4,6-5,7-5,8-5|4-2,5-2,5-3,6-3,7-3,7-4|11-5,11-4,10-4,9-4,9-5,10-5,10-6,9-6,9-7,10-7,10-8,9-8,9-9,8-9,7-9|7-7,8-7,8-8,7-8,6-8,6-9,5-9,4-9|5-10,6-10,7-10,8-10,8-11,9-11,10-11,11-11,11-10,11-9,11-8|1-9,1-8,0-8,0-9,0-10,0-11,1-11,1-10,2-10,2-11,3-11,3-10,4-10,4-11,5-11,6-11,7-11|10-9,10-10,9-10|11-7,11-6|10-2,9-2,8-2,8-3,8-4|11-2,11-1,11-0,10-0,10-1,9-1,8-1,7-1,6-1,6-2,7-2|9-3,10-3,11-3|9-0,8-0,7-0,6-0,5-0,5-1,4-1,3-1,3-2,2-2,2-3,1-3,1-4|1-2,1-1,2-1";

    private const string File = "Data/KO/12x12/f_12x12_0";
    private readonly string _root = Path.Combine(Path.GetTempPath(), "quintet-bench-ko-" + Guid.NewGuid().ToString("N"));
    private Headless _game = null!;
    private (float X, float Y)[] _route = [];
    private int _at;

    [GlobalSetup]
    public void Setup()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Data", "KO", "12x12"));
        System.IO.File.WriteAllText(Path.Combine(_root, File), Level12);
        _game = new Headless(dataRoot: _root, seed: s =>
        {
            s.SetInt(Common.KEY_CURRENT_GAME_ID, 3);
            s.SetString(CommonKO.KEY_DES_STR, "12x12");
            s.SetInt(CommonKO.KEY_CURR_PACK, 0);
            s.SetString(CommonKO.KEY_CURR_DATA_DIR, File);
            s.SetInt("FIRST_PLAY_3", 1);
        });
        _game.Runtime.Start("GameScene");
        _game.Runtime.Frame();
        _game.Runtime.Frame();
        var ko = GameSceneKO.Live ?? throw new InvalidOperationException("the board did not load");
        if (ko.rowNum != 12) throw new InvalidOperationException("the 12x12 board did not load");

        // Pair 0's longest stretch short of its twin knot, walked out and back: the line grows and shrinks.
        var path = ko.solutionPaths[0];
        var cam = _game.Runtime.Camera;
        var cells = path.Take(path.Count - 1).ToList();
        _route = cells.Concat(Enumerable.Reverse(cells).Skip(1).SkipLast(1)).Select(c =>
        {
            var s = cam.WorldToScreen(new System.Numerics.Vector3(ko.cellPosArr[c.i, c.j], 0));
            return (s.X, _game.Runtime.ScreenHeight - s.Y);
        }).ToArray();
        (_game.Backend.PointerX, _game.Backend.PointerY) = _route[0];
        _game.Runtime.Frame();
        _game.Backend.PointerDown = true;
        _game.Runtime.Frame();
        for (var i = 0; i < 4 * _route.Length; i++) DragFrame();
        if (!ko.bDrawing) throw new InvalidOperationException("the stroke did not start");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _game.Dispose();
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>One frame (update and draw list) of the 12x12 board while a line is dragged along its cells.</summary>
    [Benchmark]
    public void DragFrame()
    {
        _at = (_at + 1) % _route.Length;
        (_game.Backend.PointerX, _game.Backend.PointerY) = _route[_at];
        _game.Runtime.Frame();
    }

    /// <summary>Reading one 12x12 level line.</summary>
    [Benchmark]
    public LevelResult<KnotsLevel> ParseLine() => KnotsLevelFile.ParseLine(File, 1, Level12);

    /// <summary>A "GameScene" load of the knots game: the board is built on the first frame.</summary>
    [Benchmark]
    public void GameSceneLoad()
    {
        _game.Backend.PointerDown = false;
        _game.Runtime.LoadScene("GameScene");
        _game.Runtime.Frame();
        _game.Runtime.Frame();
    }
}
