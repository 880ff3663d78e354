using System.Collections;
using System.Globalization;
using System.Numerics;
using Quintet.Engine;
using Quintet.Game.Core;
using static Quintet.Game.Games.Codeword.CommonCW;

namespace Quintet.Game.Games.Codeword;

/// <summary>Selecting a code, placing letters, checking the board, hints and clearing.</summary>
public sealed partial class GameSceneCW
{
    private bool HasSelection => selPos.i >= 0 && selPos.j >= 0;

    /// <summary>A press on a board cell ("cell_i_j") or a letter option ("cell_x").</summary>
    public void TouchOnCell(GameObject go)
    {
        var parts = go.Name.Split('_');
        if (parts.Length == 3) TouchBoardCell(parts);
        else if (parts.Length == 2) TouchOption(go, parts[1]);
    }

    private void TouchBoardCell(string[] parts)
    {
        if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ||
            !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var j) ||
            i < 0 || j < 0 || i >= rowNum || j >= colNum) return;
        var d = cellDataArr[i, j];
        // Hint cells never change, and cells given at the start keep their letters: neither is selectable.
        if (d.revealVal is RevealState.REVEAL_BY_HINT or RevealState.REVEAL_INITIALLY) return;
        Log.Info(d.num.ToString(CultureInfo.InvariantCulture) + " - " + d.letter);

        if (selPos.i == i && selPos.j == j)
        {
            SetCellsColor(cellGOArr, GetSameCodeCells(cellDataArr, rowNum, colNum, d.num, d.revealVal), cellDefaultColor);
            ClearSelection();
            ResetOpts();
            return;
        }
        if (HasSelection)
        {
            var s = cellDataArr[selPos.i, selPos.j];
            SetCellsColor(cellGOArr, GetSameCodeCells(cellDataArr, rowNum, colNum, s.num, s.revealVal), cellDefaultColor);
        }
        SetCellsColor(cellGOArr, GetSameCodeCells(cellDataArr, rowNum, colNum, d.num, d.revealVal), cellHighLightColor);
        if (d.revealVal == RevealState.REVEAL_BY_PLAYER) GameScene.OnClearBtn();
        selPos = new CellPosCW(i, j);
        var letters = GetLetterLst(codeLetterLst, d.num);
        if (letters is not null) ShowOpts(letters);
    }

    private void TouchOption(GameObject option, string letter)
    {
        var sr = option.GetComponent<SpriteRenderer>();
        if (sr is not null && cellLetterPressedPrefab?.Sprite is { } pressed) sr.Sprite = pressed;
        SetOptionLetterColor(option, cellDefaultColor);
        if (HasSelection)
        {
            var s = cellDataArr[selPos.i, selPos.j];
            var cells = GetSameCodeCells(cellDataArr, rowNum, colNum, s.num, s.revealVal);
            MarkCodeFilled(fillLst, s.num);
            FillCells(cellDataArr, cellGOArr, cells, letter, fillingColor, RevealState.REVEAL_BY_PLAYER);
            SetCellsColor(cellGOArr, cells, cellDefaultColor);
            ClearSelection();
            ResetOpts();
            if (CheckBoard(cellDataArr, cellGOArr, rowNum, colNum, fillLst))
            {
                Log.Info("Done");
                GameScene.SetTouchAllowedState(false);
                StartSuccess();
            }
            GameScene.OffClearBtn();
        }
        StartRoutine(FlashOpt(0.2f, option, cellLetterPrefab, fillingColor));
    }

    protected override void Update()
    {
        if (!GameScene.GetTouchAllowedState() || rowNum == 0) return;
        if (BoardArea.TapOnEmpty(boardRect))
        {
            Deselect();
            ResetOpts();
        }
    }

    public static List<CellPosCW> GetSameCodeCells(CellDataCW[,] cells, int rows, int cols, int code, int state)
    {
        var list = new List<CellPosCW>();
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < cols; j++)
            {
                var d = cells[i, j];
                if (d.existVal == 1 && d.num == code && d.revealVal == state) list.Add(new CellPosCW(i, j));
            }
        return list;
    }

    public static void SetCellsColor(GameObject?[,] gos, List<CellPosCW> cells, Rgba colour)
    {
        foreach (var c in cells)
            if (gos[c.i, c.j]?.GetComponent<SpriteRenderer>() is { } sr) sr.Color = colour;
    }

    public void ClearSelection() => selPos = CellPosCW.None;

    public void Deselect()
    {
        if (selPos.i >= 0)
        {
            var s = cellDataArr[selPos.i, selPos.j];
            SetCellsColor(cellGOArr, GetSameCodeCells(cellDataArr, rowNum, colNum, s.num, s.revealVal), cellDefaultColor);
        }
        ClearSelection();
    }

    public void ResetOpts()
    {
        foreach (var o in optGOArr)
        {
            if (o.GetComponentInChildren<TextLabel>() is { } l) l.Text = "-";
            o.Name = "cell_";
        }
    }

    public void ShowOpts(List<string> letters)
    {
        for (var k = 0; k < letters.Count && k < optGOArr.Length; k++)
        {
            if (optGOArr[k].GetComponentInChildren<TextLabel>() is { } l) l.Text = letters[k].ToUpperInvariant();
            optGOArr[k].Name = "cell_" + letters[k];
        }
    }

    public static void FillCells(CellDataCW[,] data, GameObject?[,] gos, List<CellPosCW> cells, string letter, Rgba colour, int state)
    {
        foreach (var c in cells)
        {
            if (gos[c.i, c.j]?.GetComponent<CellInfoCW>() is { } info)
            {
                info.SetLetter(letter);
                info.SetLetterColor(colour);
                info.SetNumberVisible(false);
            }
            data[c.i, c.j].revealVal = state;
        }
    }

    public static void MarkCodeFilled(List<CodeFillCW> fills, int code)
    {
        foreach (var f in fills)
            if (f.code == code) f.bFill = true;
    }

    private static void SetOptionLetterColor(GameObject option, Rgba colour)
    {
        if (option.GetComponentInChildren<TextLabel>() is { } l) l.Color = colour;
    }

    private static IEnumerator FlashOpt(float wait, GameObject option, Template? template, Rgba colour)
    {
        yield return new WaitSeconds(wait);
        if (option.GetComponent<SpriteRenderer>() is { } sr && template?.Sprite is { } look) sr.Sprite = look;
        SetOptionLetterColor(option, colour);
    }

    // ---- checking, hints and clearing ----

    /// <summary>True when the level is solved; a full board with wrong codes shows how many.</summary>
    public static bool CheckBoard(CellDataCW[,] data, GameObject?[,] gos, int rows, int cols, List<CodeFillCW> fills)
    {
        var unfilled = CountUnfilled(fills);
        ShowCount(unfilled);
        // A board that failed to load has no rows; it is never solved.
        if (rows == 0) return false;
        var allRight = true;
        for (var i = 0; i < rows && allRight; i++)
            for (var j = 0; j < cols; j++)
            {
                var d = data[i, j];
                if (d.existVal != 1) continue;
                if (!Common.SameLetter(Shown(gos, i, j), d.letter))
                {
                    allRight = false;
                    break;
                }
            }
        if (unfilled != 0) return allRight;
        if (allRight) return true;

        var wrong = 0;
        foreach (var f in fills)
        {
            var p = GetFilledCell(data, rows, cols, f.code);
            if (p.i >= 0 && !Common.SameLetter(Shown(gos, p.i, p.j), data[p.i, p.j].letter)) wrong++;
        }
        Log.Info("The number of false filing is : " + wrong.ToString(CultureInfo.InvariantCulture));
        GameFace.Live?.ShowCWAlert(FaultText(wrong));
        return false;
    }

    public static string FaultText(int wrong) => wrong == 1
        ? "THERE IS " + wrong.ToString(CultureInfo.InvariantCulture) + " CODE THAT WERE FILLED WRONG !"
        : "THERE ARE " + wrong.ToString(CultureInfo.InvariantCulture) + " CODES THAT WERE FILLED WRONG !";

    private static string Shown(GameObject?[,] gos, int i, int j) => gos[i, j]?.GetComponent<CellInfoCW>()?.GetLetter() ?? "";

    public static int CountUnfilled(List<CodeFillCW> fills) => fills.Count(f => !f.bFill);

    public static void SetCodeFill(List<CodeFillCW> fills, int code, bool flag)
    {
        var f = fills.Find(x => x.code == code);
        if (f is not null) f.bFill = flag;
    }

    public static CellPosCW GetFilledCell(CellDataCW[,] data, int rows, int cols, int code)
    {
        for (var i = 0; i < rows; i++)
            for (var j = 0; j < cols; j++)
            {
                var d = data[i, j];
                if (d.existVal == 1 && d.revealVal == RevealState.REVEAL_BY_PLAYER && d.num == code) return new CellPosCW(i, j);
            }
        return CellPosCW.None;
    }

    public List<CellPosCW> GetEmptyCells()
    {
        var list = new List<CellPosCW>();
        for (var i = 0; i < rowNum; i++)
            for (var j = 0; j < colNum; j++)
            {
                var d = cellDataArr[i, j];
                if (d.existVal == 1 && d.revealVal == RevealState.HIDDEN && Shown(cellGOArr, i, j).Length == 0) list.Add(new CellPosCW(i, j));
            }
        return list;
    }

    public static void RevealCells(CellDataCW[,] data, GameObject?[,] gos, List<CellPosCW> cells, Rgba colour, int state)
    {
        foreach (var c in cells)
        {
            if (gos[c.i, c.j]?.GetComponent<CellInfoCW>() is { } info)
            {
                info.SetLetter(data[c.i, c.j].letter);
                info.SetLetterColor(colour);
                info.SetNumberVisible(false);
            }
            data[c.i, c.j].revealVal = state;
        }
    }

    public static void ClearCells(CellDataCW[,] data, GameObject?[,] gos, List<CellPosCW> cells)
    {
        foreach (var c in cells)
        {
            if (gos[c.i, c.j]?.GetComponent<CellInfoCW>() is { } info)
            {
                info.SetLetter("");
                info.SetNumberVisible(true);
            }
            data[c.i, c.j].revealVal = RevealState.HIDDEN;
        }
    }

    public void StartSuccess()
    {
        if (GameScene.Live is { } host) StartRoutine(host.GameSuccess(3f, "", ""));
    }

    /// <summary>Reveals every hidden cell of one code after the wait; the host has taken the price.</summary>
    public IEnumerator ShowHint(float wait)
    {
        yield return new WaitSeconds(wait);
        GameScene.SetTouchAllowedState(false);
        CellPosCW? target = null;
        if (HasSelection && Shown(cellGOArr, selPos.i, selPos.j).Length == 0)
        {
            target = selPos;
            ClearSelection();
        }
        else
        {
            var empty = GetEmptyCells();
            if (empty.Count > 0) target = empty[Common.RndInt(0, empty.Count)];
        }
        if (target is { } t)
        {
            var code = cellDataArr[t.i, t.j].num;
            var cells = GetSameCodeCells(cellDataArr, rowNum, colNum, code, RevealState.HIDDEN);
            SetCellsColor(cellGOArr, cells, cellDefaultColor);
            if (cells.Count > 0)
            {
                RevealCells(cellDataArr, cellGOArr, cells, revealingColor, RevealState.REVEAL_BY_HINT);
                MarkCodeFilled(fillLst, code);
            }
        }
        else
        {
            // Nothing left to reveal: the price goes back to the player.
            GameScene.Live?.RefundHint();
        }
        if (CheckBoard(cellDataArr, cellGOArr, rowNum, colNum, fillLst))
        {
            Log.Info("Finished.");
            StartSuccess();
        }
        else GameScene.Live?.AllowTouchesIfUncovered();
    }

    /// <summary>Empties the cells of the selected code.</summary>
    public void ClearLetters()
    {
        if (!HasSelection)
        {
            Log.Info("No clear.");
            return;
        }
        var s = cellDataArr[selPos.i, selPos.j];
        var code = s.num;
        var cells = GetSameCodeCells(cellDataArr, rowNum, colNum, code, s.revealVal);
        ClearCells(cellDataArr, cellGOArr, cells);
        SetCellsColor(cellGOArr, cells, cellDefaultColor);
        ClearSelection();
        SetCodeFill(fillLst, code, false);
        ShowCount(CountUnfilled(fillLst));
    }
}
