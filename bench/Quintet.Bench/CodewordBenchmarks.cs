using BenchmarkDotNet.Attributes;
using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Games.Codeword;

namespace Quintet.Bench;

/// <summary>The codeword game on its largest board: a steady frame, one level parse, one scene load.</summary>
[MemoryDiagnoser]
public class CodewordBenchmarks
{
    private const string Level = "Data/CW/HARDEST/lst_0";
    private Headless _game = null!;
    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        _game = Headless.LargestCodewordBoard();
        _text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, Level));
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>One frame (update and draw list) of a 13x13 board while the pointer moves over it.</summary>
    [Benchmark]
    public void LargestBoardFrame() => _game.Step();

    /// <summary>Reading one level file of the largest pack.</summary>
    [Benchmark]
    public LevelResult<CodewordLevel> ParseLevel() => CodewordLevelFile.Parse(Level, _text);

    /// <summary>A "GameScene" load of the codeword game: the board is built on the first frame.</summary>
    [Benchmark]
    public void GameSceneLoad()
    {
        _game.Runtime.LoadScene("GameScene");
        _game.Runtime.Frame();
        _game.Runtime.Frame();
    }
}
