using System.Numerics;
using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Games.Codeword;

namespace Quintet.Game.Tests.Harness;

/// <summary>
/// A codeword level played in the host scene from a small level file in a test data folder.
/// The board: codes 1=c 2=a 4=o 5=b 6=x hidden, code 3=t given.
///   c a t
///   a # o
///   b o x
/// </summary>
public sealed class CodewordTable : IDisposable
{
    public const string Small = "3,3\n0_0_1_c_1_0,0_1_1_a_2_0,0_2_1_t_3_1\n1_0_1_a_2_0,1_1_0,1_2_1_o_4_0\n2_0_1_b_5_0,2_1_1_o_4_0,2_2_1_x_6_0\n";

    public readonly GameHarness H;
    private readonly LevelFolder _data;

    public CodewordTable(string? level = Small, int levelIndex = 0, int coins = 0, bool firstPlay = false, int width = 540, int height = 960)
    {
        _data = new LevelFolder("CW", "EASIEST", levelIndex, level);
        H = new GameHarness(width, height, dataRoot: _data.Root, seed: s =>
        {
            s.SetInt(Common.KEY_CURRENT_GAME_ID, 2);
            s.SetInt(Common.KEY_CURRENT_PACK, 0);
            s.SetInt("2_EASIEST", levelIndex);
            s.SetString(Common.KEY_CURR_DATA_DIR, "Data/CW/EASIEST/lst_");
            s.SetString(Common.KEY_LAST_SCENE, "LevelPackScene");
            s.SetInt(Common.KEY_TOTAL_COIN, coins);
            if (!firstPlay) s.SetInt("FIRST_PLAY_2", 1);
        });
        H.Start("GameScene");
        H.Frames(2);
    }

    public GameSceneCW Game => GameSceneCW.Live!;
    public GameFace Face => GameFace.Live!;
    public GameScene Host => GameScene.Live!;

    public GameObject Cell(int i, int j) => Game.cellGOArr[i, j]!;
    public string Letter(int i, int j) => Cell(i, j).GetComponent<CellInfoCW>()!.GetLetter();
    public Rgba Tint(int i, int j) => Cell(i, j).GetComponent<SpriteRenderer>()!.Color;

    /// <summary>Clicks the centre of a world object, as the player would.</summary>
    public void Press(GameObject go)
    {
        var s = H.Runtime.Camera.WorldToScreen(go.WorldPosition);
        H.ClickAt(s.X, H.Runtime.ScreenHeight - s.Y);
    }

    public void Press(int i, int j) => Press(Cell(i, j));

    public GameObject Option(string letter) => Game.optGOArr.Single(o => o.Name == "cell_" + letter);

    /// <summary>Selects a cell and presses a letter among its code's options.</summary>
    public void Place(int i, int j, string letter)
    {
        Press(i, j);
        Press(Option(letter));
    }

    /// <summary>A letter among the code's choices that is not its solution.</summary>
    public string WrongLetter(int i, int j)
    {
        var d = Game.cellDataArr[i, j];
        return GameSceneCW.GetLetterLst(Game.codeLetterLst, d.num)!.First(l => l != d.letter);
    }

    /// <summary>Places the solution of every hidden code, or a wrong letter at the cells named.</summary>
    public void Solve(params (int i, int j)[] wrongAt)
    {
        foreach (var (i, j, letter) in new[] { (0, 0, "c"), (0, 1, "a"), (1, 2, "o"), (2, 0, "b"), (2, 2, "x") })
            Place(i, j, wrongAt.Contains((i, j)) ? WrongLetter(i, j) : letter);
    }

    public int Coins => Common.GetInt(Common.KEY_TOTAL_COIN);

    public void Dispose()
    {
        H.Dispose();
        _data.Dispose();
    }
}
