using Quintet.Game.Games.Codeword;

namespace Quintet.Levels.Codeword;

/// <summary>
/// Checks the shipped codeword levels with the game's own reader: every file of every pack is there
/// and well formed, fits the screen, maps codes to letters one to one, gives whole codes, reads as
/// real words of the list in every run, keeps its letters connected and, optionally, has one solution.
/// </summary>
public static class CodewordValidator
{
    /// <summary>The largest board that stays legible on a small phone screen.</summary>
    public const int MaxBoard = 13;

    /// <summary>
    /// Faults of all levels under <paramref name="dataRoot"/> (the folder holding "CW"), one line each,
    /// naming the level's resource. The uniqueness check solves every level and takes longer.
    /// </summary>
    public static List<string> ValidateAll(string dataRoot, IEnumerable<string> words, bool checkUnique = false)
    {
        var index = new WordIndex(words);
        var faults = new List<string>[CodewordGenerator.Packs.Length * CodewordGenerator.LevelsPerPack];
        Parallel.For(0, faults.Length, k =>
        {
            string pack = CodewordGenerator.Packs[k / CodewordGenerator.LevelsPerPack].Name;
            string resource = $"Data/CW/{pack}/lst_{k % CodewordGenerator.LevelsPerPack}";
            string path = Path.Combine(dataRoot, "CW", pack, $"lst_{k % CodewordGenerator.LevelsPerPack}");
            string? text = File.Exists(path) ? File.ReadAllText(path) : null;
            faults[k] = ValidateLevel(resource, text, index, checkUnique);
        });
        var all = faults.SelectMany(f => f).ToList();
        all.AddRange(UnexpectedFiles(dataRoot));
        return all;
    }

    /// <summary>Faults of one level file; <paramref name="text"/> null means the file is missing.</summary>
    public static List<string> ValidateLevel(string resource, string? text, WordIndex index, bool checkUnique)
    {
        var faults = new List<string>();
        var read = CodewordLevelFile.Parse(resource, text);
        if (!read.Ok)
        {
            faults.Add(read.Error.ToString());
            return faults;
        }

        CodewordLevel level = read.Value;
        int rows = level.Rows, cols = level.Cols;
        void Fault(string message) => faults.Add($"{resource}: {message}");
        if (rows > MaxBoard || cols > MaxBoard)
            Fault($"board {rows}x{cols} is larger than {MaxBoard}x{MaxBoard}");

        var isLetter = new bool[rows * cols];
        var codeLetter = new char[CodewordSolver.Codes + 1];
        var letterCode = new int[CodewordSolver.Codes];
        var codeReveal = new int[CodewordSolver.Codes + 1];
        Array.Fill(codeReveal, -1);
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                CellDataCW cell = level.Cells[i, j];
                if (!cell.IsLetter)
                    continue;
                isLetter[i * cols + j] = true;
                char letter = cell.letter[0];
                int code = cell.num;
                if (letter is < 'a' or > 'z')
                    Fault($"square ({i}, {j}) has letter \"{cell.letter}\"; letters are written in lower case");
                if (code < 1 || code > CodewordSolver.Codes)
                {
                    Fault($"square ({i}, {j}) has code {code}; expected 1 to {CodewordSolver.Codes}");
                    continue;
                }
                if (cell.revealVal is not (CommonCW.RevealState.HIDDEN or CommonCW.RevealState.REVEAL_INITIALLY))
                    Fault($"square ({i}, {j}) has reveal value {cell.revealVal}; a new level has only 0 and 1");
                if (codeReveal[code] < 0)
                    codeReveal[code] = cell.revealVal;
                else if (codeReveal[code] != cell.revealVal)
                    Fault($"code {code} is given on some squares only (square ({i}, {j}))");
                char lower = char.ToLowerInvariant(letter);
                if (codeLetter[code] == '\0')
                    codeLetter[code] = lower;
                else if (codeLetter[code] != lower)
                    Fault($"code {code} stands for both {codeLetter[code]} and {lower}");
                if (lower is >= 'a' and <= 'z')
                {
                    int other = letterCode[lower - 'a'];
                    if (other == 0)
                        letterCode[lower - 'a'] = code;
                    else if (other != code)
                        Fault($"letter {lower} has two codes, {other} and {code}");
                }
            }
        }

        var runs = BoardRuns.Find(isLetter, rows, cols);
        foreach (int[] run in runs)
        {
            string word = new([.. run.Select(sq => char.ToLowerInvariant(level.Cells[sq / cols, sq % cols].letter[0]))]);
            if (!index.Contains(word))
                Fault($"run \"{word}\" at ({run[0] / cols}, {run[0] % cols}) is not a word of the list");
        }
        if (!BoardRuns.Connected(isLetter, rows, cols))
            Fault("the letter squares are not connected");

        if (checkUnique && faults.Count == 0)
        {
            var given = new int[CodewordSolver.Codes];
            Array.Fill(given, -1);
            var truth = new int[CodewordSolver.Codes];
            Array.Fill(truth, -1);
            for (int code = 1; code <= CodewordSolver.Codes; code++)
            {
                if (codeLetter[code] == '\0')
                    continue;
                truth[code - 1] = codeLetter[code] - 'a';
                if (codeReveal[code] == CommonCW.RevealState.REVEAL_INITIALLY)
                    given[code - 1] = truth[code - 1];
            }
            var codeRuns = runs.Select(run => run.Select(sq => level.Cells[sq / cols, sq % cols].num - 1).ToArray()).ToList();
            CodewordSolver.Result result = new CodewordSolver(index).Solve(codeRuns, given);
            if (!result.Complete)
                Fault("the solver gave up before it could show the solution is unique");
            else if (result.Solutions.Count != 1)
                Fault($"the given letters leave {result.Solutions.Count} solutions; expected 1");
            else if (!result.Solutions[0].SequenceEqual(truth))
                Fault("the only solution differs from the level's letters");
        }
        return faults;
    }

    /// <summary>Files or folders under CW that no pack level accounts for.</summary>
    private static IEnumerable<string> UnexpectedFiles(string dataRoot)
    {
        string cw = Path.Combine(dataRoot, "CW");
        if (!Directory.Exists(cw))
            yield break;
        var packs = CodewordGenerator.Packs.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        foreach (string entry in Directory.EnumerateFileSystemEntries(cw).Order(StringComparer.Ordinal))
        {
            string name = Path.GetFileName(entry);
            if (!packs.Contains(name) || !Directory.Exists(entry))
            {
                yield return $"Data/CW/{name}: unexpected entry";
                continue;
            }
            foreach (string file in Directory.EnumerateFileSystemEntries(entry).Order(StringComparer.Ordinal))
            {
                string fileName = Path.GetFileName(file);
                bool expected = fileName.StartsWith("lst_", StringComparison.Ordinal)
                    && int.TryParse(fileName.AsSpan(4), System.Globalization.NumberStyles.None,
                        System.Globalization.CultureInfo.InvariantCulture, out int n)
                    && n < CodewordGenerator.LevelsPerPack && fileName == $"lst_{n}"
                    && File.Exists(file);
                if (!expected)
                    yield return $"Data/CW/{name}/{fileName}: unexpected entry";
            }
        }
    }
}
