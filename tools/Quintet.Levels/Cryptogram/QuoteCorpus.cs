using System.Text.RegularExpressions;

namespace Quintet.Levels;

/// <summary>One quotation of the corpus.</summary>
public sealed record CorpusQuote(string Quote, string Author, string Topic, string Source);

/// <summary>
/// The curated quotations the cryptogram levels are made from: text files of quote|author|topic
/// lines under tools/Quintet.Levels/Cryptogram/Corpus, "#" lines being comments.
/// </summary>
public static partial class QuoteCorpus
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
        return TextProblem(fields[0]);
    }

    /// <summary>What is wrong with the wording of a quote: cut off, or punctuation that stands twice or alone.</summary>
    public static string? TextProblem(string quote)
    {
        if (quote.Contains("..", StringComparison.Ordinal))
            return "the quote is cut off (\"...\")";
        if (StrayPunctuation().Match(quote) is { Success: true } m)
            return $"stray punctuation \"{m.Value.Trim()}\"";
        return null;
    }

    // Two marks in a row (",.", "!\".", ";,"), or a mark after a space.
    [GeneratedRegex(@"[,;:.!?]['""]?[,;:.]|\s[,;:.!?]")]
    private static partial Regex StrayPunctuation();

    /// <summary>True for a traditional saying rather than an authored quote.</summary>
    public static bool IsProverb(string author) =>
        author == "Proverb" || author == "Folk saying" || author.EndsWith(" proverb", StringComparison.Ordinal);

    private static readonly HashSet<string> StopWords = new(StringComparer.Ordinal)
        { "a", "an", "the", "is", "of", "to", "and", "in", "it", "be", "are" };

    /// <summary>The words of a quote that carry its sense: lower case, without small function words.</summary>
    public static HashSet<string> ContentWords(string text) =>
        WordPattern().Matches(text.ToLowerInvariant()).Select(m => m.Value.Trim('\'')).Where(w => w.Length > 0 && !StopWords.Contains(w))
            .ToHashSet(StringComparer.Ordinal);

    [GeneratedRegex("[a-z']+")]
    private static partial Regex WordPattern();

    /// <summary>Least share of shared words (of all the words of either) that makes two quotes the same saying.</summary>
    public const double NearDuplicateShare = 0.75;

    /// <summary>True when two quotes are one saying with small changes: most of their words are the same.</summary>
    public static bool NearDuplicate(HashSet<string> a, HashSet<string> b)
    {
        if (a.Count == 0 || b.Count == 0)
            return false;
        int shared = a.Count(b.Contains);
        return shared >= NearDuplicateShare * (a.Count + b.Count - shared);
    }

    /// <summary>Printable ASCII without the separators of the level file format.</summary>
    public static bool IsPlainText(string text) =>
        text.All(c => c >= ' ' && c <= '~' && c != '/' && c != '_' && c != '|');

    /// <summary>The letters of a text, lower case: two quotes with the same letters are the same quote.</summary>
    public static string Key(string text) =>
        new(text.Where(char.IsAsciiLetter).Select(char.ToLowerInvariant).ToArray());

    public static int LetterCount(string text) => text.Count(char.IsAsciiLetter);
}
