using BenchmarkDotNet.Attributes;
using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Games.Cryptogram;

namespace Quintet.Bench;

/// <summary>
/// The cryptogram on its densest board, the longest shipped quote on a 450x800 screen: a steady frame
/// while the pointer moves over it, the parse and build of one quote, and a "GameScene" load.
/// </summary>
[MemoryDiagnoser]
public class CryptogramBenchmarks
{
    private const string Pack = "EXPERT";
    private const int Level = 323;
    private const string Resource = "Data/CG/EXPERT/lst_323";

    private Headless _game = null!;
    private string _text = "";

    [GlobalSetup]
    public void Setup()
    {
        _game = new Headless(450, 800, s =>
        {
            s.SetInt(Common.KEY_CURRENT_GAME_ID, 1);
            s.SetInt(Common.KEY_CURRENT_PACK, 4);
            s.SetInt("1_" + Pack, Level);
            s.SetString(Common.KEY_CURR_DATA_DIR, "Data/CG/" + Pack + "/lst_");
            s.SetInt("FIRST_PLAY_1", 1);
            s.SetInt(Common.KEY_CG_HAND_GUESTURE, 1);
        });
        _game.Runtime.Start("GameScene");
        _game.Runtime.Frame();
        var board = GameSceneCG.Live ?? throw new InvalidOperationException("the cryptogram did not start");
        if (!board.Built) throw new InvalidOperationException("the longest quote was not laid out");
        // A selected letter, so the options are lit while the pointer passes over them.
        var first = board.rowLst.SelectMany(r => r).First(c => c.State == CommonCG.CellState.Hide);
        board.StartToFill(first.cellGO!);
        _text = Resources.LoadText(_game.Runtime.DataRoot, Resource, _ => { }) ?? throw new InvalidOperationException(Resource + " is missing");
        _game.Settle();
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>One frame of the densest board (update and draw list) while the pointer moves over it.</summary>
    [Benchmark]
    public void CryptogramFrame() => _game.Step();

    /// <summary>Reading one quote file's text, drawing the cipher, fitting the board and building the cells.</summary>
    [Benchmark]
    public int CryptogramParseAndBuild()
    {
        var quote = QuoteFile.LoadQuote(Resource, _text).Value!;
        var model = new CryptogramModel(Random.Shared);
        model.cipherAlphabet = model.MakeCipher(model.alphabet);
        var layout = BoardLayoutCG.Fit(Resource, quote, 450, 800).Value!;
        model.BuildCells(model.rowLst, quote, out model.rowNum, layout.colNum);
        return model.rowNum;
    }

    /// <summary>A "GameScene" load of the cryptogram: the old scene goes, the board is built on the first frame.</summary>
    [Benchmark]
    public void CryptogramGameSceneLoad()
    {
        _game.Runtime.LoadScene("GameScene");
        _game.Runtime.Frame();
        _game.Runtime.Frame();
    }
}
