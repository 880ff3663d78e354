using BenchmarkDotNet.Attributes;
using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Games.FillIn;

namespace Quintet.Bench;

/// <summary>The fill-in game on its largest board with its tiles: a steady frame, one level parse, one scene load.</summary>
[MemoryDiagnoser]
public class FillInBenchmarks
{
    private string _level = "";
    private Headless _game = null!;
    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        // The level with the most words of the largest pack.
        var dir = Path.Combine(AppContext.BaseDirectory, "Data", "FI", "EXPERT");
        var n = Enumerable.Range(0, Common.maxLevels[0][4])
            .MaxBy(k => FillInLevelFile.Parse("", File.ReadAllText(Path.Combine(dir, $"lst_{k}"))).Value!.Slots.Count);
        _level = $"Data/FI/EXPERT/lst_{n}";
        _game = new Headless(seed: s =>
        {
            s.SetInt(Common.KEY_CURRENT_GAME_ID, 0);
            s.SetInt(Common.KEY_CURRENT_PACK, 4);
            s.SetInt("0_EXPERT", n);
            s.SetString(Common.KEY_CURR_DATA_DIR, "Data/FI/EXPERT/lst_");
            s.SetInt("FIRST_PLAY_0", 1);
        });
        _game.Runtime.Start("GameScene");
        _text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, _level));
        _game.Settle();
        if (GameSceneFI.Live is not { rowNum: 13 } fi || fi.wordLst.Count == 0) throw new InvalidOperationException("the largest board did not load");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>One frame (update and draw list) of a 13x13 board and its word tiles while the pointer moves over them.</summary>
    [Benchmark]
    public void LargestBoardFrame() => _game.Step();

    /// <summary>Reading one level file of the largest pack, slots and checks included.</summary>
    [Benchmark]
    public LevelResult<FillInLevel> ParseLevel() => FillInLevelFile.Parse(_level, _text);

    /// <summary>A "GameScene" load of the fill-in game: the board and its tiles are built on the first frame.</summary>
    [Benchmark]
    public void GameSceneLoad()
    {
        _game.Runtime.LoadScene("GameScene");
        _game.Runtime.Frame();
        _game.Runtime.Frame();
    }
}
