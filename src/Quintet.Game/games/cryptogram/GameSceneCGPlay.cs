using System.Collections;
using System.Globalization;
using Quintet.Engine;
using Quintet.Game.Core;
using static Quintet.Game.Games.Cryptogram.CommonCG;

namespace Quintet.Game.Games.Cryptogram;

/// <summary>What a board check found.</summary>
public enum BoardCheckCG { InPlay, FullButWrong, Solved }

/// <summary>Selecting a letter, placing letters, checking the quote, hints and clearing.</summary>
public sealed partial class GameSceneCG
{
    private bool HasSelection => selPos.i >= 0 && selPos.j >= 0;

    /// <summary>The cell at a row and column, or none outside the board.</summary>
    public CellDataCG? CellAt(int r, int c) =>
        r >= 0 && r < rowLst.Count && c >= 0 && c < rowLst[r].Count ? rowLst[r][c] : null;

    private CellDataCG? Selected => HasSelection ? CellAt(selPos.i, selPos.j) : null;

    /// <summary>Only cells still to be found or holding the player's letter are highlighted and filled.</summary>
    private static bool TakesPart(CellDataCG cell) =>
        cell.bitInfo is (int)CellState.Hide or (int)CellState.FilledByPlayer;

    private static CellInfoCG? Info(CellDataCG cell) => cell.cellGO?.GetComponent<CellInfoCG>();

    // ---- selecting and placing ----

    /// <summary>A press on a rectangle named "letter_" + row + "_" + column.</summary>
    public void StartToFill(GameObject rect)
    {
        if (!AcceptsBoardPresses) return;
        var parts = rect.Name.Split('_');
        if (parts.Length != 3 ||
            !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) ||
            !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var c)) return;
        var cell = CellAt(r, c);
        if (cell is null || !TakesPart(cell)) return;
        Log.Info("letter : " + cell.letter);

        if (!HasSelection)
        {
            selPos = new GridPos(r, c);
            HighlightLetter(r, c, true);
            ShowOptions(r, c, true);
        }
        else if (selPos.i == r && selPos.j == c)
        {
            HighlightLetter(r, c, false);
            ShowOptions(r, c, false);
            selPos = GridPos.None;
        }
        else
        {
            HighlightLetter(selPos.i, selPos.j, false);
            HighlightLetter(r, c, true);
            ShowOptions(r, c, true);
            selPos = new GridPos(r, c);
        }
    }

    /// <summary>Lights up (or back down) every rectangle of the cell's letter.</summary>
    public void HighlightLetter(int row, int column, bool on)
    {
        var given = CellAt(row, column);
        if (given is null) return;
        foreach (var line in rowLst)
            foreach (var cell in line)
            {
                if (!TakesPart(cell) || !Common.SameLetter(cell.letter, given.letter)) continue;
                if (on)
                {
                    Info(cell)?.SetLook(letterFillFocusFrefab?.Sprite);
                    if (cell.fillingLetter.Length > 0) GameScene.OnClearBtn();
                }
                else
                {
                    GameScene.OffClearBtn();
                    Info(cell)?.SetLook(cell.fillingLetter.Length == 0 ? letterFillPrefab?.Sprite : letterPrefab?.Sprite);
                }
            }
    }

    /// <summary>Writes the cell's option letters into the option buttons, or empties them.</summary>
    public void ShowOptions(int row, int column, bool on)
    {
        var options = CellAt(row, column)?.optLst;
        var n = Math.Min(optNum, optBtnLst.Count);
        for (var k = 0; k < n; k++)
        {
            var button = optBtnLst[k];
            if (on && options is not null && k < options.Count)
            {
                SetOption(button, options[k].ToUpperInvariant(), optLetterFocusPrefab?.Sprite);
                button.GameObject.Name = "letter_" + options[k];
            }
            else SetOption(button, "", optLetterPrefab?.Sprite);
        }
    }

    private static void SetOption(UiButton button, string text, Sprite? look)
    {
        if (button.Label is { } label) label.Text = text;
        CryptogramTemplates.ApplyLook(button.Image, look);
    }

    /// <summary>Places the letter named by the choice object ("letter_" + letter) on every rectangle of the selected letter.</summary>
    public void YourChoice(GameObject choice)
    {
        if (!GameScene.GetTouchAllowedState() || !AcceptsBoardPresses) return;
        var selected = Selected;
        if (selected is null) return;
        var parts = choice.Name.Split('_');
        if (parts.Length < 2 || parts[1].Length == 0) return;
        GameScene.SetTouchAllowedState(false);
        var letter = parts[1];
        foreach (var line in rowLst)
            foreach (var cell in line)
            {
                if (!TakesPart(cell) || !Common.SameLetter(cell.letter, selected.letter)) continue;
                cell.bitInfo = (int)CellState.FilledByPlayer;
                cell.fillingLetter = letter;
                if (Info(cell) is { } info)
                {
                    info.SetLetter(letter);
                    info.SetLetterColor(playerColor);
                    info.SetLook(letterPrefab?.Sprite);
                }
            }
        foreach (var button in optBtnLst) SetOption(button, "", optLetterPrefab?.Sprite);
        selPos = GridPos.None;
        CheckBoard();
    }

    // ---- checking ----

    /// <summary>Hidden letter rectangles still empty.</summary>
    public int CountUnfilled()
    {
        var n = 0;
        foreach (var line in rowLst)
            foreach (var cell in line)
                if (cell.bitInfo == (int)CellState.Hide && cell.fillingLetter.Length == 0) n++;
        return n;
    }

    /// <summary>Rectangles holding a letter of the player's that is not the quote's.</summary>
    public int CountWrong()
    {
        var n = 0;
        foreach (var line in rowLst)
            foreach (var cell in line)
                if (cell.bitInfo == (int)CellState.FilledByPlayer && !Common.SameLetter(cell.fillingLetter, cell.letter)) n++;
        return n;
    }

    public bool IsAllCorrect() => CountWrong() == 0;

    public static string WrongText(int wrong) => wrong == 1
        ? "There is 1 letter filled wrong !"
        : "There are " + wrong.ToString(CultureInfo.InvariantCulture) + " letters filled wrong !";

    /// <summary>Tests the board after a change: counts what is missing, reports wrong letters, or ends the level.</summary>
    public BoardCheckCG CheckBoard()
    {
        if (!Built || Solved) return Solved ? BoardCheckCG.Solved : BoardCheckCG.InPlay;
        var n = CountUnfilled();
        var result = BoardCheckCG.InPlay;
        if (n > 0) GameScene.Live?.AllowTouchesIfUncovered();
        else
        {
            Log.Info("All filled.");
            if (IsAllCorrect())
            {
                result = BoardCheckCG.Solved;
                Solved = true;
                // Recorded now: the quote panel and the card come later, and the player may leave first.
                GameScene.Live?.LevelSolved();
                GameScene.SetTouchAllowedState(false);
                Log.Info("Done.");
                GameFace.Live?.optFrame?.SetActive(false);
                StartRoutine(ShowQuotePanel(QuotePanelWait));
            }
            else
            {
                // Touches stay off until the dialog is closed.
                result = BoardCheckCG.FullButWrong;
                GameFace.Live?.ShowCGAlert("Sorry !", WrongText(CountWrong()));
            }
        }
        ShowRemainingCount(n);
        return result;
    }

    private IEnumerator ShowQuotePanel(float wait)
    {
        yield return new WaitSeconds(wait);
        var panel = GameFace.Live?.canvasCG;
        if (panel is null) yield break;
        if (panel.GetComponent<CGInfo>() is { } info)
        {
            if (info.txtContent is not null) info.txtContent.Text = quoteContent;
            if (info.txtAuthor is not null) info.txtAuthor.Text = quoteSource;
        }
        panel.SetActive(true);
    }

    // ---- hints and clearing ----

    /// <summary>
    /// A bought hint, started by the host after it took the price: after the wait it reveals the
    /// selected letter, or a hidden letter drawn at random. A selected letter the player has already
    /// placed correctly needs no hint, so another missing letter is revealed instead; a board with
    /// nothing left to reveal gives the price back.
    /// </summary>
    public IEnumerator ShowHint(float wait)
    {
        yield return new WaitSeconds(wait);
        var target = HintTarget();
        if (Selected is not null)
        {
            HighlightLetter(selPos.i, selPos.j, false);
            ShowOptions(selPos.i, selPos.j, false);
        }
        selPos = GridPos.None;
        var result = BoardCheckCG.InPlay;
        if (target.i >= 0) result = RevealLetter(target.i, target.j);
        else
        {
            Log.Info("Nothing to reveal.");
            GameScene.Live?.RefundHint();
        }
        // A solved quote keeps touches off; a full but wrong one keeps them off until its dialog is closed.
        if (Solved || result == BoardCheckCG.FullButWrong) GameScene.SetTouchAllowedState(false);
        else GameScene.Live?.AllowTouchesIfUncovered();
    }

    /// <summary>The cell whose letter a hint reveals, or none when the board needs nothing.</summary>
    public GridPos HintTarget()
    {
        if (!Built || Solved) return GridPos.None;
        if (Selected is { } selected && IsNeeded(selected.letter)) return selPos;
        var hidden = GetHiddenPositions();
        if (hidden.Count > 0) return hidden[RandomIndex(0, hidden.Count)];
        var wrong = GetWrongPositions();
        return wrong.Count > 0 ? wrong[RandomIndex(0, wrong.Count)] : GridPos.None;
    }

    /// <summary>Whether a letter still has an empty rectangle or one with a wrong letter.</summary>
    private bool IsNeeded(string letter)
    {
        foreach (var line in rowLst)
            foreach (var cell in line)
            {
                if (!Common.SameLetter(cell.letter, letter)) continue;
                if (cell.bitInfo == (int)CellState.Hide && cell.fillingLetter.Length == 0) return true;
                if (cell.bitInfo == (int)CellState.FilledByPlayer && !Common.SameLetter(cell.fillingLetter, cell.letter)) return true;
            }
        return false;
    }

    /// <summary>Every hidden rectangle still empty, in reading order.</summary>
    public List<GridPos> GetHiddenPositions()
    {
        var list = new List<GridPos>();
        foreach (var line in rowLst)
            foreach (var cell in line)
                if (cell.bitInfo == (int)CellState.Hide && cell.fillingLetter.Length == 0) list.Add(new GridPos(cell.i, cell.j));
        return list;
    }

    private List<GridPos> GetWrongPositions()
    {
        var list = new List<GridPos>();
        foreach (var line in rowLst)
            foreach (var cell in line)
                if (cell.bitInfo == (int)CellState.FilledByPlayer && !Common.SameLetter(cell.fillingLetter, cell.letter)) list.Add(new GridPos(cell.i, cell.j));
        return list;
    }

    public static int RandomIndex(int min, int max) => Common.RndInt(min, max);

    /// <summary>Shows the cell's letter in red on every rectangle of it that the player has not found; then checks the board.</summary>
    public BoardCheckCG RevealLetter(int row, int column)
    {
        var given = CellAt(row, column);
        if (given is null) return CheckBoard();
        var letter = given.letter;
        foreach (var line in rowLst)
            foreach (var cell in line)
            {
                if (!TakesPart(cell) || !Common.SameLetter(cell.letter, letter)) continue;
                cell.bitInfo = (int)CellState.RevealedByHint;
                cell.fillingLetter = "";
                if (Info(cell) is { } info)
                {
                    info.SetLetter(letter);
                    info.SetLetterColor(hintColor);
                    info.SetLook(letterPrefab?.Sprite);
                }
            }
        return CheckBoard();
    }

    /// <summary>Whether the selected rectangle holds a letter of the player's.</summary>
    public bool IsClearOk() => Selected is { bitInfo: (int)CellState.FilledByPlayer };

    /// <summary>Takes the player's letter off every rectangle of the selected letter.</summary>
    public void ClearLetters()
    {
        var selected = Selected;
        if (selected is null || Solved) return;
        HighlightLetter(selPos.i, selPos.j, false);
        foreach (var line in rowLst)
            foreach (var cell in line)
            {
                if (cell.bitInfo != (int)CellState.FilledByPlayer || !Common.SameLetter(cell.letter, selected.letter)) continue;
                cell.bitInfo = (int)CellState.Hide;
                cell.fillingLetter = "";
                if (Info(cell) is { } info)
                {
                    info.SetLetter("");
                    info.SetLook(letterFillPrefab?.Sprite);
                }
            }
        ShowOptions(selPos.i, selPos.j, false);
        selPos = GridPos.None;
        ShowRemainingCount(CountUnfilled());
    }
}
