using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Games.FillIn;

namespace Quintet.Game.Tests.Harness;

/// <summary>
/// A fill-in level played in the host scene from a small level file in a test data folder.
/// The board, with the last t given:
///   c a t s
///   o # o #
///   w e p t
/// Slots: "cats" and "wept" across, "cow" and "top" down.
/// </summary>
public sealed class FillInTable : IDisposable
{
    public static readonly string[] Rows = ["cats", "o-o-", "wept"];
    public static readonly string Small = Write(Rows, (2, 3));

    /// <summary>A cell of each slot that lies in no other slot: pressing it selects that slot.</summary>
    public static readonly Dictionary<string, (int i, int j)> Own = new()
    {
        ["cats"] = (0, 1),
        ["wept"] = (2, 1),
        ["cow"] = (1, 0),
        ["top"] = (1, 2),
    };

    public readonly GameHarness H;
    private readonly LevelFolder _data;

    public FillInTable(string? level = null, bool missing = false, int levelIndex = 0, int coins = 0, int width = 540, int height = 960, float dpi = 96f, int seed = 1)
    {
        Common.Rng = new Random(seed);
        _data = new LevelFolder("FI", "TRIVIA", levelIndex, missing ? null : level ?? Small);
        H = new GameHarness(width, height, dataRoot: _data.Root, seed: s =>
        {
            s.SetInt(Common.KEY_CURRENT_GAME_ID, 0);
            s.SetInt(Common.KEY_CURRENT_PACK, 0);
            s.SetInt("0_TRIVIA", levelIndex);
            s.SetString(Common.KEY_CURR_DATA_DIR, "Data/FI/TRIVIA/lst_");
            s.SetString(Common.KEY_LAST_SCENE, "LevelPackScene");
            s.SetInt(Common.KEY_TOTAL_COIN, coins);
            s.SetInt("FIRST_PLAY_0", 1);
        });
        H.Backend.Dpi = dpi;
        H.Start("GameScene");
        H.Frames(2);
    }

    public static string Write(string[] rows, params (int i, int j)[] given)
    {
        var letters = new string[rows.Length, rows[0].Length];
        var fixedArr = new int[rows.Length, rows[0].Length];
        for (var i = 0; i < rows.Length; i++)
            for (var j = 0; j < rows[0].Length; j++)
                letters[i, j] = rows[i][j] == '-' ? FillInLevelFile.Blocked : rows[i][j].ToString();
        foreach (var (i, j) in given) fixedArr[i, j] = 1;
        return FillInLevelFile.Write(letters, fixedArr);
    }

    public GameSceneFI Game => GameSceneFI.Live!;
    public GameFace Face => GameFace.Live!;
    public GameScene Host => GameScene.Live!;
    public int Coins => Common.GetInt(Common.KEY_TOTAL_COIN);

    public GameObject Cell(int i, int j) => Game.cellGOArr[i, j]!;
    public string Letter(int i, int j) => Cell(i, j).GetComponentInChildren<TextLabel>()!.Text;
    public Rgba LetterColour(int i, int j) => Cell(i, j).GetComponentInChildren<TextLabel>()!.Color;
    public Sprite Look(int i, int j) => Cell(i, j).GetComponent<SpriteRenderer>()!.Sprite;
    public GameObject Tile(string word) => Game.wordLst.Single(w => w.word == word).go;
    public Rgba TileColour(string word) => Tile(word).GetComponentInChildren<TextLabel>()!.Color;
    public SlotFI Slot(string word) => Game.slotLst.Single(s => s.initialStr == word);
    public int SlotIndex(string word) => Game.slotLst.IndexOf(Slot(word));

    /// <summary>Clicks the centre of a world object, as the player would.</summary>
    public void Press(GameObject go)
    {
        var s = H.Runtime.Camera.WorldToScreen(go.WorldPosition);
        H.ClickAt(s.X, H.Runtime.ScreenHeight - s.Y);
    }

    public void Press(int i, int j) => Press(Cell(i, j));

    /// <summary>Selects the slot whose solution is <paramref name="slot"/> and presses the tile of <paramref name="word"/>.</summary>
    public void Place(string slot, string word)
    {
        var (i, j) = Own[slot];
        Press(i, j);
        Press(Tile(word));
    }

    public void Dispose()
    {
        H.Dispose();
        _data.Dispose();
        Common.Rng = Random.Shared;
    }
}
