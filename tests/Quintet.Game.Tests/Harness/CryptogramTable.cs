using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Games.Cryptogram;

namespace Quintet.Game.Tests.Harness;

/// <summary>
/// A cryptogram level played in the host scene from a small quote file in a test data folder.
/// The quote, on a 16-column board:
///   row 0: T e a _ a t _ t e n , _ T e d .     (d and the punctuation are given)
///   row 1: E a t !
/// Hidden letters: t five rectangles, e four, a three, n one; 13 in all.
/// </summary>
public sealed class CryptogramTable : IDisposable
{
    public const string Small = "Meals\nA. Cook\nTea at ten, Ted. Eat!\nTEST 0\nT_0_e_0_a_0/a_0_t_0/t_0_e_0_n_0_,_1/T_0_e_0_d_1_._1/E_0_a_0_t_0_!_1\n";

    /// <summary>One rectangle of each hidden letter: t, e, a, n.</summary>
    public static readonly (int r, int c)[] Letters = [(0, 0), (0, 1), (0, 2), (0, 9)];

    public readonly GameHarness H;
    private readonly LevelFolder? _data;

    /// <param name="quote">the level file's text; none leaves the file out</param>
    /// <param name="shipped">plays the shipped level files instead</param>
    public CryptogramTable(string? quote = Small, int levelIndex = 0, int pack = 0, int coins = 0, bool firstPlay = false,
        bool handDone = true, int width = 540, int height = 960, string? dataDir = null, bool shipped = false)
    {
        var packName = Common.packNames[1][pack];
        if (!shipped) _data = new LevelFolder("CG", packName, levelIndex, quote);
        var dataRoot = _data?.Root ?? AppContext.BaseDirectory;
        H = new GameHarness(width, height, dataRoot: dataRoot, seed: s =>
        {
            s.SetInt(Common.KEY_CURRENT_GAME_ID, 1);
            s.SetInt(Common.KEY_CURRENT_PACK, pack);
            s.SetInt(Common.GetKeyCurrLevel(1, pack), levelIndex);
            s.SetString(Common.KEY_CURR_DATA_DIR, dataDir ?? "Data/CG/" + packName + "/lst_");
            s.SetString(Common.KEY_LAST_SCENE, "LevelPackScene");
            s.SetInt(Common.KEY_TOTAL_COIN, coins);
            if (!firstPlay) s.SetInt("FIRST_PLAY_1", 1);
            if (handDone) s.SetInt(Common.KEY_CG_HAND_GUESTURE, 1);
        });
        H.Start("GameScene");
        H.Frames(2);
    }

    public GameSceneCG Game => GameSceneCG.Live!;
    public GameFace Face => GameFace.Live!;
    public GameScene Host => GameScene.Live!;
    public Alert Alert => Face.canvasAlert!.GetComponent<Alert>()!;

    public CellDataCG Cell(int r, int c) => Game.rowLst[r][c];
    public GameObject Rect(int r, int c) => Cell(r, c).cellGO!;
    public string Shown(int r, int c) => Rect(r, c).GetComponent<CellInfoCG>()!.GetLetter();
    public Sprite Look(int r, int c) => Rect(r, c).GetComponent<SpriteRenderer>()!.Sprite;
    public CommonCG.CellState State(int r, int c) => Cell(r, c).State;

    /// <summary>Every cell of the same letter as the given one that the player has to find.</summary>
    public IEnumerable<CellDataCG> SameLetter(int r, int c) =>
        Game.rowLst.SelectMany(x => x).Where(x => x.cipherLetter.Length > 0 && string.Equals(x.letter, Cell(r, c).letter, StringComparison.OrdinalIgnoreCase));

    public string Count => Face.txtCount!.Text;
    public int Coins => Common.GetInt(Common.KEY_TOTAL_COIN);

    /// <summary>Clicks the centre of a world object, as the player would.</summary>
    public void Press(GameObject go)
    {
        var s = H.Runtime.Camera.WorldToScreen(go.WorldPosition);
        H.ClickAt(s.X, H.Runtime.ScreenHeight - s.Y);
    }

    public void Press(int r, int c) => Press(Rect(r, c));

    /// <summary>The option button showing this letter now (its name is "letter_" + the letter).</summary>
    public UiButton Option(string letter) => Game.optBtnLst.Single(b => b.GameObject.Name == "letter_" + letter);

    public IEnumerable<string> OptionTexts => Game.optBtnLst.Select(b => b.Label!.Text);

    /// <summary>The right option of a cell's letter, as its option list holds it.</summary>
    public string RightLetter(int r, int c) => Cell(r, c).optLst!.Single(o => string.Equals(o, Cell(r, c).letter, StringComparison.OrdinalIgnoreCase));

    public string WrongLetter(int r, int c) => Cell(r, c).optLst!.First(o => !string.Equals(o, Cell(r, c).letter, StringComparison.OrdinalIgnoreCase));

    /// <summary>Selects a rectangle and clicks one of its letter's options.</summary>
    public void Place(int r, int c, string letter)
    {
        Press(r, c);
        H.Click(Option(letter));
    }

    public void PlaceRight(int r, int c) => Place(r, c, RightLetter(r, c));

    /// <summary>Places the right letter on every hidden letter, or a wrong one on the letters named.</summary>
    public void Solve(params (int r, int c)[] wrongAt)
    {
        foreach (var (r, c) in Letters)
            Place(r, c, wrongAt.Contains((r, c)) ? WrongLetter(r, c) : RightLetter(r, c));
    }

    /// <summary>Opens the hint offer and accepts it; the host takes the price, the reveal comes a second later.</summary>
    public void BuyHint()
    {
        H.Click(Face.btnHint!);
        H.Run(0.15);
        H.Click(Alert.btnOk!);
        H.Run(0.15);
    }

    public void Dispose()
    {
        H.Dispose();
        _data?.Dispose();
    }
}
