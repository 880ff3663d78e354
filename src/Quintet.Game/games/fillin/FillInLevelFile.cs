using Quintet.Game.Core;

namespace Quintet.Game.Games.FillIn;

/// <summary>A fill-in level as read from its file.</summary>
public sealed class FillInLevel(string[,] letterArr, int[,] fixedArr, List<SlotFI> slots)
{
    /// <summary>Solution letters a to z, "-" for a blocked square; row 0 at the top.</summary>
    public string[,] letterArr { get; } = letterArr;

    /// <summary>1 where the letter is shown from the start, as read (blocked squares too).</summary>
    public int[,] fixedArr { get; } = fixedArr;

    /// <summary>The slots in file order: rows first, then columns.</summary>
    public List<SlotFI> Slots { get; } = slots;

    public int Rows => letterArr.GetLength(0);

    public int Cols => letterArr.GetLength(1);

    public override string ToString() => $"level {Rows}x{Cols}, {Slots.Count} words";
}

/// <summary>
/// Reader of fill-in level files.
/// <para>
/// The text is split at line feeds and carriage returns are dropped. Line 1 is the header: its
/// characters 5-9 are the rows and 15-19 the columns, five binary digits each; the rest is ignored.
/// Line r + 2 is board row r: one 10-character token per column, whose characters 3-8 are the letter
/// code (six binary digits) and character 9 the fixed flag; the rest of a token and of a line, and
/// the lines behind the last row, are ignored. The code minus <see cref="Common.LetterNumShift"/> is
/// the letter index: 0-25 a letter, 26 or more a blocked square.
/// </para>
/// Beyond the format, a level must have at least one slot and no word twice, since two tiles of one
/// word could never both be placed.
/// </summary>
public static class FillInLevelFile
{
    public const int TokenLength = 10;
    public const int HeaderLength = 20;
    public const string Blocked = "-";

    /// <summary>Reads a level; <paramref name="text"/> null means the resource is missing. Never throws.</summary>
    public static LevelResult<FillInLevel> Parse(string resourceName, string? text)
    {
        if (text is null) return Fail(resourceName, 0, "file is missing");

        string[] pieces = Common.ReadAllLines(text);
        string header = pieces[0];
        if (header.Length < HeaderLength)
            return Fail(resourceName, 1, $"header has {header.Length} characters; it needs {HeaderLength}");
        if (!TryBinary(header, 5, 5, out int rows))
            return Fail(resourceName, 1, $"rows \"{LevelError.Quoted(header.Substring(5, 5))}\" (characters 5-9) are not five binary digits");
        if (!TryBinary(header, 15, 5, out int cols))
            return Fail(resourceName, 1, $"columns \"{LevelError.Quoted(header.Substring(15, 5))}\" (characters 15-19) are not five binary digits");
        if (rows == 0 || cols == 0)
            return Fail(resourceName, 1, $"board of {rows} rows and {cols} columns is empty");
        if (pieces.Length - 1 < rows)
            return Fail(resourceName, 0, $"has {pieces.Length - 1} row lines; the header says {rows} rows");

        var letters = new string[rows, cols];
        var fixedArr = new int[rows, cols];
        for (int r = 0; r < rows; r++)
        {
            string row = pieces[r + 1];
            int line = r + 2;
            if (row.Length < TokenLength * cols)
                return Fail(resourceName, line, $"row {r} has {row.Length} characters; {cols} columns need {TokenLength * cols}");
            for (int c = 0; c < cols; c++)
            {
                int at = TokenLength * c;
                if (!TryBinary(row, at + 3, 6, out int code))
                    return Fail(resourceName, line, $"column {c}: letter code \"{LevelError.Quoted(row.Substring(at + 3, 6))}\" is not six binary digits");
                if (!TryBinary(row, at + 9, 1, out int flag))
                    return Fail(resourceName, line, $"column {c}: fixed flag \"{LevelError.Quoted(row.Substring(at + 9, 1))}\" is not 0 or 1");
                int index = code - Common.LetterNumShift;
                if (index < 0)
                    return Fail(resourceName, line, $"column {c}: letter code {code} is below the offset {Common.LetterNumShift}");
                letters[r, c] = index >= Common.alphabets.Length ? Blocked : Common.alphabets[index];
                fixedArr[r, c] = flag;
            }
        }

        var slots = BuildSlots(letters);
        if (slots.Count == 0)
            return Fail(resourceName, 0, "board has no run of three or more open squares; there is no word to place");
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        for (int k = 0; k < slots.Count; k++)
        {
            if (seen.TryGetValue(slots[k].initialStr, out int first))
                return Fail(resourceName, 0,
                    $"word \"{slots[k].initialStr}\" stands twice (at {Where(slots[first])} and {Where(slots[k])})");
            seen[slots[k].initialStr] = k;
        }
        return LevelResult<FillInLevel>.Success(new FillInLevel(letters, fixedArr, slots));
    }

    private static LevelResult<FillInLevel> Fail(string file, int line, string fault) =>
        LevelResult<FillInLevel>.Failure(file, line, fault);

    private static string Where(SlotFI s) =>
        $"row {s.lst[0].i} column {s.lst[0].j} {(s.lst.Count > 1 && s.lst[1].i == s.lst[0].i ? "across" : "down")}";

    /// <summary>Reads <paramref name="length"/> binary digits, most significant first.</summary>
    private static bool TryBinary(string s, int start, int length, out int value)
    {
        value = 0;
        for (int k = start; k < start + length; k++)
        {
            char ch = s[k];
            if (ch is not ('0' or '1')) return false;
            value = value * 2 + (ch - '0');
        }
        return true;
    }

    /// <summary>-1 for a blocked square, 1 for an open one.</summary>
    public static int[,] CellKinds(string[,] letters)
    {
        int rows = letters.GetLength(0), cols = letters.GetLength(1);
        var kinds = new int[rows, cols];
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                kinds[i, j] = letters[i, j] == Blocked ? -1 : 1;
        return kinds;
    }

    /// <summary>
    /// The slots: every maximal run of three or more open squares, the rows scanned first (left to
    /// right), then the columns (top to bottom).
    /// </summary>
    public static List<SlotFI> BuildSlots(string[,] letters)
    {
        int rows = letters.GetLength(0), cols = letters.GetLength(1);
        var slots = new List<SlotFI>();
        for (int i = 0; i < rows; i++)
            AddRuns(slots, letters, cols, k => new GridPos(i, k));
        for (int j = 0; j < cols; j++)
            AddRuns(slots, letters, rows, k => new GridPos(k, j));
        return slots;
    }

    private static void AddRuns(List<SlotFI> slots, string[,] letters, int length, Func<int, GridPos> at)
    {
        int start = 0;
        for (int k = 0; k <= length; k++)
        {
            bool open = k < length && letters[at(k).i, at(k).j] != Blocked;
            if (open) continue;
            if (k - start >= CommonFI.MinSlotLength)
            {
                var cells = new List<GridPos>(k - start);
                var word = new char[k - start];
                for (int m = start; m < k; m++)
                {
                    var p = at(m);
                    cells.Add(p);
                    word[m - start] = letters[p.i, p.j][0];
                }
                slots.Add(new SlotFI(cells, new string(word)));
            }
            start = k + 1;
        }
    }

    /// <summary>The file text of a board: letters a to z or "-" (blocked), and the fixed flags.</summary>
    public static string Write(string[,] letters, int[,] fixedArr)
    {
        int rows = letters.GetLength(0), cols = letters.GetLength(1);
        var sb = new System.Text.StringBuilder();
        sb.Append("rows ").Append(Binary(rows, 5)).Append(" col ").Append(Binary(cols, 5)).Append('\n');
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                int index = letters[i, j] == Blocked ? Common.alphabets.Length : letters[i, j][0] - 'a';
                // Characters 0-2 are free: the letter or '#' keeps the file readable by eye.
                sb.Append(index >= 26 ? '#' : letters[i, j][0]).Append("  ")
                  .Append(Binary(index + Common.LetterNumShift, 6)).Append(fixedArr[i, j] == 1 ? '1' : '0');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    private static string Binary(int value, int digits) => Convert.ToString(value, 2).PadLeft(digits, '0');
}
