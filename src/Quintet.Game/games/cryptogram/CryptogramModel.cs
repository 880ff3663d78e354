using Quintet.Game.Core;

namespace Quintet.Game.Games.Cryptogram;

/// <summary>
/// The cipher, the rows of cells and the option lists of one cryptogram level. Pure logic: the
/// board controller owns one, draws the cipher once per level start, then builds the cells for
/// the width that the layout chose.
/// </summary>
public sealed class CryptogramModel
{
    /// <summary>Most words the row breaking examines before it gives up on a quote.</summary>
    public const int MaxRowSteps = 1001;

    private const float ShuffleFactor = 0.7f;

    private readonly Random random;

    /// <summary>"a" to "z", lower case.</summary>
    public readonly List<string> alphabet = Enumerable.Range('a', 26).Select(c => ((char)c).ToString()).ToList();

    /// <summary>Letter k of <see cref="alphabet"/> is enciphered as entry k.</summary>
    public List<string> cipherAlphabet = new();

    /// <summary>The rows of the quote, each in column order.</summary>
    public List<List<CellDataCG>> rowLst = new();

    public int rowNum = 8;

    /// <summary>Row width limit in cells.</summary>
    public int colNum = CommonCG.MIN_COLUMNS;

    public int optNum = CommonCG.OPTION_COUNT;

    public CryptogramModel(Random random)
    {
        this.random = random;
    }

    /// <summary>True for one of the 26 Latin letters, in either case.</summary>
    public static bool IsLetter(string text) =>
        text.Length == 1 && char.IsAsciiLetter(text[0]);

    /// <summary>Shuffles in place: one random swap for every whole k below count * factor.</summary>
    public void MessLst(List<string> list, float factor)
    {
        var n = list.Count;
        if (n == 0)
            return;
        var swaps = n * factor;
        for (var k = 0; k < swaps; k++)
        {
            var a = random.Next(0, n);
            var b = random.Next(0, n);
            (list[a], list[b]) = (list[b], list[a]);
        }
    }

    /// <summary>A random ordering of the alphabet in which no letter stands for itself.</summary>
    public List<string> MakeCipher(IReadOnlyList<string> plain)
    {
        var list = new List<string>(plain);
        MessLst(list, ShuffleFactor);
        for (var p = 0; p < list.Count; p++)
        {
            if (list[p] != plain[p])
                continue;
            var q = FindLaterFixedPoint(list, plain, p);
            if (q < 0)
                q = FindSwapPartner(list, plain, p);
            if (q >= 0)
                (list[p], list[q]) = (list[q], list[p]);
        }
        return list;
    }

    private static int FindLaterFixedPoint(List<string> list, IReadOnlyList<string> plain, int p)
    {
        for (var q = p + 1; q < list.Count; q++)
            if (list[q] == plain[q])
                return q;
        return -1;
    }

    private static int FindSwapPartner(List<string> list, IReadOnlyList<string> plain, int p)
    {
        for (var q = 0; q < list.Count; q++)
            if (list[q] != plain[q] && list[p] != plain[q])
                return q;
        return -1;
    }

    /// <summary>The cipher letter of a letter in either case, or empty text for anything else.</summary>
    public string CipherOf(string letter)
    {
        if (!IsLetter(letter))
            return "";
        var k = alphabet.FindIndex(a => Common.SameLetter(a, letter));
        return k >= 0 && k < cipherAlphabet.Count ? cipherAlphabet[k] : "";
    }

    /// <summary>Breaks the text into rows of at most <paramref name="width"/> characters.</summary>
    public static List<List<string>> SplitIntoRows(string text, int width) => SplitIntoRows(text, width, out _);

    /// <summary>
    /// Breaks the text at its spaces into rows of at most <paramref name="width"/> characters; each
    /// row holds its words with one " " token between neighbours. A word longer than the width can
    /// never be placed: the walk then stops after <see cref="MaxRowSteps"/> steps, returns the rows
    /// made so far and reports <paramref name="allPlaced"/> false, so that the caller widens the board.
    /// </summary>
    public static List<List<string>> SplitIntoRows(string text, int width, out bool allPlaced)
    {
        var words = text.Split(' ');
        var rows = new List<List<string>>();
        var w = 0;
        var rowStart = true;
        var s = 0;
        var k = 0;
        for (var step = 0; step < MaxRowSteps && k < words.Length; step++)
        {
            if (rowStart)
            {
                s = k;
                w += words[k].Length;
            }
            else
            {
                w += words[k].Length + 1;
            }

            if (w > width)
            {
                rows.Add(MakeRow(words, s, k));
                w = 0;
                rowStart = true;
            }
            else if (w == width || k == words.Length - 1)
            {
                rows.Add(MakeRow(words, s, k + 1));
                w = 0;
                rowStart = true;
                k++;
            }
            else
            {
                rowStart = false;
                k++;
            }
        }

        allPlaced = k >= words.Length;
        return rows;
    }

    private static List<string> MakeRow(string[] words, int from, int to)
    {
        var row = new List<string>();
        for (var k = from; k < to; k++)
        {
            if (k > from)
                row.Add(" ");
            row.Add(words[k]);
        }
        return row;
    }

    /// <summary>
    /// Fills <paramref name="rowList"/> with the cells of the quote broken at <paramref name="widthLimit"/>,
    /// then gives every hidden cell its option list (one list per plain letter).
    /// </summary>
    public void BuildCells(List<List<CellDataCG>> rowList, QuoteCG quote, out int rowCount, int widthLimit)
    {
        rowList.Clear();
        var rows = SplitIntoRows(quote.content, widthLimit);
        rowCount = rows.Count;
        var code = 0;
        for (var r = 0; r < rows.Count; r++)
        {
            var cells = new List<CellDataCG>();
            var c = 0;
            foreach (var token in rows[r])
            {
                if (token == " ")
                {
                    cells.Add(new CellDataCG(r, c++, " ", "", "-", (int)CommonCG.CellState.Space, null));
                    continue;
                }
                var codeString = code < quote.codeStrLst.Count ? quote.codeStrLst[code] : "";
                code++;
                foreach (var (character, state) in ReadCodeString(codeString))
                {
                    var isLetter = IsLetter(character);
                    cells.Add(new CellDataCG(r, c++, character, isLetter ? CipherOf(character) : "",
                        isLetter ? "" : character, state, null));
                }
            }
            rowList.Add(cells);
        }

        foreach (var row in rowList)
            foreach (var cell in row)
                if (cell.bitInfo == (int)CommonCG.CellState.Hide)
                    cell.optLst = FindSharedOptions(rowList, cell.letter, cell.i, cell.j)
                        ?? MakeOptions(alphabet, cell.letter, cell.cipherLetter, optNum);
    }

    /// <summary>The character and state pairs of one code string; the reader has checked them,
    /// and anything unreadable is shown rather than hidden.</summary>
    public static IEnumerable<(string Character, int State)> ReadCodeString(string codeString)
    {
        var fields = codeString.Split('_');
        for (var p = 0; p < fields.Length; p += 2)
        {
            if (fields[p].Length == 0)
                continue;
            var state = p + 1 < fields.Length && QuoteFile.TryParseState(fields[p + 1], out var parsed)
                ? parsed
                : (int)CommonCG.CellState.Show;
            yield return (fields[p], state);
        }
    }

    /// <summary>
    /// Sixteen options for a hidden letter: the letter itself as written in the file and fifteen
    /// other letters, never its own cipher letter, in shuffled order.
    /// </summary>
    public List<string> MakeOptions(IReadOnlyList<string> plain, string letter, string cipherLetter, int count)
    {
        var result = new List<string> { letter };
        var lowerLetter = letter.ToLowerInvariant();
        var lowerCipher = cipherLetter.ToLowerInvariant();
        var pool = plain.Where(a => a != lowerLetter && a != lowerCipher).ToList();
        for (var k = 0; k < count - 1 && pool.Count > 0; k++)
        {
            var pick = random.Next(0, pool.Count);
            if (random.Next(0, 2) == 1)
                result.Insert(0, pool[pick]);
            else
                result.Add(pool[pick]);
            pool.RemoveAt(pick);
        }
        MessLst(result, ShuffleFactor);
        return result;
    }

    /// <summary>The option list of an earlier hidden cell of the same letter (rows 0 to
    /// <paramref name="row"/>, and in that row only before <paramref name="column"/>), or none.</summary>
    public static List<string>? FindSharedOptions(List<List<CellDataCG>> rowList, string letter, int row, int column)
    {
        List<string>? found = null;
        for (var r = 0; r <= row && r < rowList.Count; r++)
        {
            var cells = rowList[r];
            var end = r == row ? Math.Min(column, cells.Count) : cells.Count;
            for (var c = 0; c < end; c++)
            {
                var cell = cells[c];
                if (cell.bitInfo == (int)CommonCG.CellState.Hide && Common.SameLetter(cell.letter, letter))
                {
                    found = cell.optLst ?? found;
                    break;
                }
            }
        }
        return found;
    }
}
