using System.Globalization;
using System.Text;
using Quintet.Game.Games.Cryptogram;

namespace Quintet.Levels;

/// <summary>Figures of one generated pack, for the summary and the sources page.</summary>
public sealed record PackSummary(string Pack, int MinLetters, int MaxLetters, double ShownShare);

/// <summary>
/// Writes the cryptogram levels from the corpus: the quotes sorted by length and cut into five
/// packs of rising length, and in each level whole letters shown, a smaller share in each pack.
/// Everything is fixed by the corpus and fixed seeds, so a rerun writes the same files.
/// </summary>
public static class CryptogramGenerator
{
    /// <summary>Target share of the letters shown from the start, per pack.</summary>
    public static readonly double[] ShownShare = { 0.45, 0.35, 0.25, 0.15, 0.05 };

    public static int LevelCount => CryptogramPacks.Names.Length * CryptogramPacks.LevelsPerPack;

    /// <summary>Chooses the quotes of every level: the corpus without repeats and without quotes that
    /// do not fit the smallest window, the shortest left over when there are more than needed.</summary>
    public static List<CorpusQuote> Select(IEnumerable<CorpusQuote> corpus, List<string> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var usable = new List<CorpusQuote>();
        foreach (var quote in corpus)
        {
            if (!seen.Add(QuoteCorpus.Key(quote.Quote)))
            {
                problems.Add($"{quote.Source}: left out a repeat of \"{quote.Quote}\"");
                continue;
            }
            var fit = BoardLayoutCG.Fit(quote.Source, ToQuote(quote), CryptogramPacks.MinScreenWidth, CryptogramPacks.MinScreenHeight);
            if (!fit.Ok)
            {
                problems.Add($"{quote.Source}: left out \"{quote.Quote}\", too long for the smallest window");
                continue;
            }
            usable.Add(quote);
        }

        var sorted = usable.OrderBy(q => QuoteCorpus.LetterCount(q.Quote)).ThenBy(q => StableHash(q.Quote)).ToList();
        return sorted.Count <= LevelCount ? sorted : sorted.Skip(sorted.Count - LevelCount).ToList();
    }

    /// <summary>Writes every level file under <paramref name="dataRoot"/> and returns the pack figures.</summary>
    public static List<PackSummary> Write(string dataRoot, List<CorpusQuote> selected)
    {
        var summaries = new List<PackSummary>();
        for (var p = 0; p < CryptogramPacks.Names.Length; p++)
        {
            var pack = CryptogramPacks.Names[p];
            var folder = Path.Combine(dataRoot, "CG", pack);
            Directory.CreateDirectory(folder);
            foreach (var old in Directory.GetFiles(folder, "lst_*"))
                File.Delete(old);

            var quotes = selected.Skip(p * CryptogramPacks.LevelsPerPack).Take(CryptogramPacks.LevelsPerPack).ToList();
            int letters = 0, shown = 0;
            for (var level = 0; level < quotes.Count; level++)
            {
                var quote = quotes[level];
                var shownLetters = ChooseShownLetters(quote.Quote, ShownShare[p], new Random(SeedOf(p, level)));
                letters += QuoteCorpus.LetterCount(quote.Quote);
                shown += quote.Quote.Count(c => char.IsAsciiLetter(c) && shownLetters.Contains(char.ToLowerInvariant(c)));
                File.WriteAllText(CryptogramPacks.FilePath(dataRoot, pack, level), LevelText(quote, pack, level, shownLetters));
            }
            var counts = quotes.Select(q => QuoteCorpus.LetterCount(q.Quote)).ToList();
            summaries.Add(new PackSummary(pack, counts.DefaultIfEmpty().Min(), counts.DefaultIfEmpty().Max(),
                letters == 0 ? 0 : (double)shown / letters));
        }
        return summaries;
    }

    /// <summary>The five lines of a level file, each ended by a line feed.</summary>
    public static string LevelText(CorpusQuote quote, string pack, int level, ISet<char> shownLetters)
    {
        var codes = quote.Quote.Split(' ').Select(word => string.Join("_", word.Select(c =>
        {
            var hidden = char.IsAsciiLetter(c) && !shownLetters.Contains(char.ToLowerInvariant(c));
            return $"{c}_{(int)(hidden ? CommonCG.CellState.Hide : CommonCG.CellState.Show)}";
        })));
        var text = new StringBuilder();
        text.Append(quote.Topic).Append('\n');
        text.Append(quote.Author).Append('\n');
        text.Append(quote.Quote).Append('\n');
        text.Append(pack).Append(' ').Append(level.ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append(string.Join("/", codes)).Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Whole letters to show from the start, every occurrence of each, adding up to at most the
    /// share of the quote's letters; at least two different letters stay hidden when the quote has them.
    /// </summary>
    public static HashSet<char> ChooseShownLetters(string quote, double share, Random random)
    {
        var counts = new Dictionary<char, int>();
        var order = new List<char>();
        foreach (var c in quote.Where(char.IsAsciiLetter).Select(char.ToLowerInvariant))
        {
            if (counts.TryAdd(c, 1))
                order.Add(c);
            else
                counts[c]++;
        }
        for (var k = order.Count - 1; k > 0; k--)
        {
            var swap = random.Next(0, k + 1);
            (order[k], order[swap]) = (order[swap], order[k]);
        }

        var target = (int)Math.Round(share * counts.Values.Sum(), MidpointRounding.AwayFromZero);
        var keepHidden = Math.Min(2, order.Count);
        var shown = new HashSet<char>();
        var total = 0;
        foreach (var c in order)
        {
            if (order.Count - shown.Count <= keepHidden)
                break;
            if (total + counts[c] > target)
                continue;
            shown.Add(c);
            total += counts[c];
        }
        return shown;
    }

    /// <summary>The figures of the packs as a Markdown section of the sources page.</summary>
    public static string SourcesSection(IReadOnlyList<CorpusQuote> selected, IReadOnlyList<PackSummary> packs, IReadOnlyDictionary<string, int> corpusSizes)
    {
        int Used(string file) => selected.Count(q => q.Source == file);
        var text = new StringBuilder();
        text.Append("## Cryptogram quotes\n\n");
        text.Append($"The {selected.Count:N0} level files under `CG/` (five packs of {CryptogramPacks.LevelsPerPack}) are written by\n");
        text.Append("`dotnet run --project tools/Quintet.Levels -- cg generate` from the quotations committed in\n");
        text.Append("`tools/Quintet.Levels/Cryptogram/Corpus/`, so no outside files are needed to regenerate them;\n");
        text.Append("`dotnet run --project tools/Quintet.Levels -- cg validate` checks them with the game's reader.\n\n");
        text.Append($"- `fortune-quotes.txt`: {corpusSizes.GetValueOrDefault("fortune-quotes.txt")} attributed quotations ({Used("fortune-quotes.txt")} used), selected\n");
        text.Append("  from Debian's fortune data packages `fortunes` and `fortunes-min` (fortune-mod 1.99.1). Their\n");
        text.Append("  copyright file (`/usr/share/doc/fortunes/copyright`) puts the package under the BSD licence,\n");
        text.Append("  which allows redistribution with or without modification. Only quotations by authors who died\n");
        text.Append("  before 1955 are kept (translations only of authors who died before 1850, and nothing from works\n");
        text.Append("  still under copyright), so the quotations themselves are in the public domain.\n");
        text.Append($"- `proverbs.txt`: {corpusSizes.GetValueOrDefault("proverbs.txt")} traditional proverbs and sayings ({Used("proverbs.txt")} used), written for\n");
        text.Append("  this project from common knowledge and attributed to their tradition (\"English proverb\",\n");
        text.Append("  \"Chinese proverb\", ...); traditional proverbs are in the public domain.\n\n");
        text.Append("Each pack has longer quotes and fewer letters shown from the start than the one before:\n\n");
        text.Append("| Pack | Letters per quote | Letters shown |\n|---|---|---|\n");
        foreach (var pack in packs)
            text.Append($"| {pack.Pack} | {pack.MinLetters} to {pack.MaxLetters} | {pack.ShownShare * 100:0.0} % |\n");
        return text.ToString();
    }

    /// <summary>Replaces the cryptogram section of the sources page, leaving the other sections alone.</summary>
    public static string ReplaceSection(string page, string section)
    {
        const string heading = "## Cryptogram quotes";
        var start = page.IndexOf(heading, StringComparison.Ordinal);
        if (start < 0)
            return page.TrimEnd('\n') + "\n\n" + section;
        var next = page.IndexOf("\n## ", start + heading.Length, StringComparison.Ordinal);
        var rest = next < 0 ? "" : page[(next + 1)..];
        return page[..start] + section + (rest.Length == 0 ? "" : "\n" + rest);
    }

    public static QuoteCG ToQuote(CorpusQuote quote) => new()
    {
        topic = quote.Topic,
        author = quote.Author,
        content = quote.Quote,
        indiLst = quote.Quote.Split(' ').ToList(),
    };

    private static int SeedOf(int pack, int level) => 7919 * (pack + 1) + level;

    /// <summary>FNV-1a: the same on every run and machine, unlike string.GetHashCode.</summary>
    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
            hash = (hash ^ c) * 16777619u;
        return hash;
    }
}
