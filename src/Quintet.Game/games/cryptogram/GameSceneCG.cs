using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Games.Cryptogram;

/// <summary>
/// The cryptogram game, woken by the host when this game is chosen. On its first frame it draws the
/// cipher, reads the level's quote, lays the quote out on the narrowest board that fits between the
/// heads-up bar and the option frame, creates the rectangles and cipher labels, binds the 16 option
/// buttons and, for a player who has not dismissed it for good, starts the guide hand.
/// </summary>
public sealed partial class GameSceneCG : GameController<GameSceneCG>
{
    public Template? letterPrefab;
    public Template? letterFillPrefab;
    public Template? letterFillFocusFrefab;
    public Template? letterCipherPrefab;
    public Template? optLetterPrefab;
    public Template? optLetterFocusPrefab;

    /// <summary>Size of one cell in screen pixels.</summary>
    public float cellWidth = 1, cellHeight = 1;

    /// <summary>World centres of the rectangles and of the cipher labels, [row, column].</summary>
    public Vector2[,] letterPosArr = new Vector2[0, 0];
    public Vector2[,] cipherPosArr = new Vector2[0, 0];

    /// <summary>The option buttons, in the order of the option frame's children.</summary>
    public List<UiButton> optBtnLst = new();

    public string quoteContent = "";
    public string quoteSource = "";
    public GridPos selPos = GridPos.None;

    /// <summary>The cipher, the rows of cells and their option lists.</summary>
    public readonly CryptogramModel model = new(Common.Rng);

    public List<string> alphabet => model.alphabet;
    public List<string> cipherAlphabet => model.cipherAlphabet;
    public List<List<CellDataCG>> rowLst => model.rowLst;
    public int rowNum => model.rowNum;
    public int colNum => model.colNum;
    public int optNum => model.optNum;

    /// <summary>Where the quote lies on the screen; none until the board is built.</summary>
    public BoardLayoutCG? Layout { get; private set; }

    /// <summary>True once the board stands; a level that failed to load never gets one.</summary>
    public bool Built { get; private set; }

    /// <summary>True from the moment the quote is found solved: the board takes nothing more.</summary>
    public bool Solved { get; private set; }

    /// <summary>True while the guide hand is about to show; the board takes no presses meanwhile.</summary>
    public bool GuideDue { get; private set; }

    /// <summary>Whether a press on the board may act now (the host's touch state is checked apart).</summary>
    public bool AcceptsBoardPresses => Built && !Solved && !GuideDue;

    public const float GuideHandWait = 2.5f;
    public const float QuotePanelWait = 3f;

    protected override void Start()
    {
        var level = GameScene.GetCurrLevel();
        model.cipherAlphabet = model.MakeCipher(model.alphabet);
        var path = (Common.GetKeyStr(Common.KEY_CURR_DATA_DIR) ?? "") + level.ToString(CultureInfo.InvariantCulture);
        var read = LoadQuote(path);
        if (read.Value is not { } quote)
        {
            FailLoad(read.Error!);
            return;
        }
        quoteContent = quote.content;
        quoteSource = "@author: " + quote.author + "; Topic: " + quote.topic;
        Log.Info(quote.content);

        var fit = BoardLayoutCG.Fit(path, quote, Screen.Width, Screen.Height, Log.Info);
        if (fit.Value is not { } layout)
        {
            FailLoad(fit.Error!);
            return;
        }
        if (letterPrefab?.Sprite is null || letterFillPrefab?.Sprite is null || letterCipherPrefab?.Sprite is null)
        {
            Log.Info("Level not loaded: the cryptogram board has no templates");
            GameFace.Live?.ShowLoadFailure();
            return;
        }
        Build(quote, layout);
    }

    public static LevelResult<QuoteCG> LoadQuote(string path) => QuoteFile.LoadQuote(path, Resources.LoadText(path));


    private void Build(QuoteCG quote, BoardLayoutCG layout)
    {
        Layout = layout;
        model.colNum = layout.colNum;
        model.BuildCells(model.rowLst, quote, out model.rowNum, model.colNum);
        Log.Info(rowNum.ToString(CultureInfo.InvariantCulture) + "," + colNum.ToString(CultureInfo.InvariantCulture));
        cellWidth = layout.cellWidth;
        cellHeight = layout.cellHeight;

        var cam = Runtime.Current.Camera;
        var cipherSprite = letterCipherPrefab!.Sprite!;
        var cipherRatio = cipherSprite.PixelHeight / cipherSprite.PixelWidth;
        var rows = Math.Min(rowNum, layout.rowNum);
        letterPosArr = new Vector2[rows, colNum];
        cipherPosArr = new Vector2[rows, colNum];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < colNum; c++)
            {
                letterPosArr[r, c] = ToWorld(cam, layout.letterPosArr[r, c]);
                cipherPosArr[r, c] = ToWorld(cam, layout.CipherPosition(r, c, cipherRatio));
            }

        var size = cellWidth * CommonCG.L_SCALE;
        for (var r = 0; r < rows; r++)
            foreach (var cell in rowLst[r])
            {
                if (cell.j >= colNum) continue;
                if (cell.State == CommonCG.CellState.Show)
                {
                    cell.cellGO = CreateCell(letterPrefab!, letterPosArr[r, cell.j], cell.letter, size, CommonCG.ZORDER);
                    // Punctuation reads as text: it stands without a rectangle.
                    if (!CryptogramModel.IsLetter(cell.letter))
                    {
                        if (cell.cellGO.GetComponent<SpriteRenderer>() is { } sr) sr.Visible = false;
                        cell.cellGO.GetComponent<CellInfoCG>()?.SetLetterColor(CommonCG.punctuationColor);
                    }
                }
                else if (cell.letter != " ")
                {
                    var go = CreateCell(letterFillPrefab!, letterPosArr[r, cell.j], "", size, CommonCG.ZORDER);
                    go.Name = "letter_" + r.ToString(CultureInfo.InvariantCulture) + "_" + cell.j.ToString(CultureInfo.InvariantCulture);
                    cell.cellGO = go;
                    CreateCell(letterCipherPrefab, cipherPosArr[r, cell.j], cell.cipherLetter, size, CommonCG.ZORDER);
                }
            }

        var face = GameFace.Live;
        face?.optFrame?.SetActive(true);
        optBtnLst.Clear();
        if (face?.optFrame is { } frame)
            foreach (var child in frame.Children)
                if (child.GetComponent<UiButton>() is { } button) optBtnLst.Add(button);
        foreach (var button in optBtnLst)
        {
            var b = button;
            b.OnClick.AddListener(() => OnOption(b));
            SetOption(b, "", optLetterPrefab?.Sprite);
        }

        Built = true;
        ShowRemainingCount(CountUnfilled());
        face?.btnHGuide?.GameObject.SetActive(true);
        Log.Info(DescribeBoard());

        if (Common.GetInt(Common.KEY_CG_HAND_GUESTURE) == 0)
        {
            GameScene.SetTouchAllowedState(false);
            GuideDue = true;
            StartRoutine(ShowGuideHand(GuideHandWait));
        }
    }

    private static Vector2 ToWorld(Camera cam, Vector2 screen)
    {
        var w = cam.ScreenToWorld(screen);
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Makes a board object from a template: scaled to the size in screen pixels, with its text.</summary>
    public static GameObject CreateCell(Template template, Vector2 position, string text, float size, int order)
    {
        var go = template.Instantiate(new Vector3(position.X, position.Y, 0));
        if (go.GetComponent<SpriteRenderer>() is { } sr)
        {
            var k = size / sr.Sprite.PixelWidth;
            go.LocalScale = new Vector3(k, k, 1);
            sr.SortingOrder = order;
        }
        if (go.GetComponentInChildren<TextLabel>() is { } label)
        {
            label.SortingOrder = order + 1;
            label.Text = text;
        }
        return go;
    }

    private void OnOption(UiButton button)
    {
        if (!HasSelection || !GameScene.GetTouchAllowedState()) return;
        Common.PlayClick();
        Log.Info(button.GameObject.Name);
        YourChoice(button.GameObject);
    }

    public static void ShowRemainingCount(int n)
    {
        var t = GameFace.Live?.txtCount;
        if (t is not null) t.Text = n.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator ShowGuideHand(float wait)
    {
        yield return new WaitSeconds(wait);
        // One dialog at a time: the hand waits until the how-to dialog (or any other panel) is closed.
        while (GameFace.Live?.CoversBoard() == true) yield return null;
        GuideDue = false;
        if (Solved) yield break;
        GameScene.SetTouchAllowedState(false);
        GameFace.Live?.canvasCG_GuideHandGuesture?.SetActive(true);
    }

    /// <summary>The guide button: shows the guide hand again, while the board takes touches.</summary>
    public void BtnHGuide()
    {
        if (!GameScene.GetTouchAllowedState() || !AcceptsBoardPresses) return;
        Common.PlayClick();
        GameScene.SetTouchAllowedState(false);
        StartRoutine(ShowPanelDelayed(Common.TIME_SWITCH, GameFace.Live?.canvasCG_GuideHandGuesture));
    }

    private static IEnumerator ShowPanelDelayed(float wait, GameObject? panel)
    {
        yield return new WaitSeconds(wait);
        panel?.SetActive(true);
    }

    /// <summary>
    /// One line that says where everything lies, in window pixels with y down: the option buttons, then
    /// for every hidden letter one of its rectangles and its options. Read by the window tests.
    /// </summary>
    public string DescribeBoard()
    {
        var sb = new StringBuilder("Board layout:");
        sb.Append(" options");
        foreach (var b in optBtnLst)
        {
            var r = b.Image?.ScreenRect() ?? default;
            sb.Append(' ').Append(Px(r.CenterX)).Append(',').Append(Px(r.CenterY));
        }
        var cam = Runtime.Current.Camera;
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var row in rowLst)
            foreach (var cell in row)
            {
                if (cell.State != CommonCG.CellState.Hide || cell.cellGO is null || !seen.Add(cell.letter)) continue;
                var p = cam.WorldToScreen(cell.cellGO.WorldPosition);
                sb.Append(" ; ").Append(cell.letter).Append(' ').Append(Px(p.X)).Append(',').Append(Px(Screen.Height - p.Y))
                    .Append(' ').Append(string.Concat(cell.optLst ?? []));
            }
        return sb.ToString();
    }

    private static string Px(float v) => MathF.Round(v).ToString("0", CultureInfo.InvariantCulture);
}
