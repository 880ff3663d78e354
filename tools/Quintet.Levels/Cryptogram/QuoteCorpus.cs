namespace Quintet.Levels;

/// <summary>One quotation of the corpus.</summary>
public sealed record CorpusQuote(string Quote, string Author, string Topic, string Source);

/// <summary>
/// The curated quotations the cryptogram levels are made from: text files of quote|author|topic
/// lines under tools/Quintet.Levels/Cryptogram/Corpus, "#" lines being comments.
/// </summary>
public static class QuoteCorpus
{
    public static readonly string[] Files = { "fortune-quotes.txt", "proverbs.txt" };

    public static string Folder(string repositoryRoot) =>
        Path.Combine(repositoryRoot, "tools", "Quintet.Levels", "Cryptogram", "Corpus");

    /// <summary>Reads every corpus file; malformed lines are reported and left out.</summary>
    public static List<CorpusQuote> Load(string folder, List<string> problems)
    {
        var quotes = new List<CorpusQuote>();
        foreach (var file in Files)
        {
            var path = Path.Combine(folder, file);
            if (!File.Exists(path))
            {
                problems.Add($"{path}: corpus file is missing");
                continue;
            }
            var lineNumber = 0;
            foreach (var line in File.ReadLines(path))
            {
                lineNumber++;
                if (line.Length == 0 || line.StartsWith('#'))
                    continue;
                var problem = Check(line);
                if (problem is not null)
                {
                    problems.Add($"{file} line {lineNumber}: {problem}");
                    continue;
                }
                var fields = line.Split('|');
                quotes.Add(new CorpusQuote(fields[0], fields[1], fields[2], file));
            }
        }
        return quotes;
    }

    private static string? Check(string line)
    {
        var fields = line.Split('|');
        if (fields.Length != 3)
            return "needs three fields: quote|author|topic";
        if (fields.Any(f => f.Length == 0 || f.Trim() != f))
            return "a field is empty or has spaces at its ends";
        if (!IsPlainText(fields[0]) || !IsPlainText(fields[1]) || !IsPlainText(fields[2]))
            return "only printable ASCII without \"/\" and \"_\" is allowed";
        if (fields[0].Contains("  ", StringComparison.Ordinal))
            return "the quote has two spaces in a row";
        return null;
    }

    /// <summary>Printable ASCII without the separators of the level file format.</summary>
    public static bool IsPlainText(string text) =>
        text.All(c => c >= ' ' && c <= '~' && c != '/' && c != '_' && c != '|');

    /// <summary>The letters of a text, lower case: two quotes with the same letters are the same quote.</summary>
    public static string Key(string text) =>
        new(text.Where(char.IsAsciiLetter).Select(char.ToLowerInvariant).ToArray());

    public static int LetterCount(string text) => text.Count(char.IsAsciiLetter);
}
