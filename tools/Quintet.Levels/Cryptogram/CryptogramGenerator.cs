using System.Globalization;
using System.Text;
using Quintet.Game.Games.Cryptogram;

namespace Quintet.Levels;

/// <summary>Figures of one generated pack, for the summary and the sources page.</summary>
public sealed record PackSummary(string Pack, int MinLetters, int MaxLetters, double MeanLetters, int Proverbs, double ShownShare);

/// <summary>
/// Writes the cryptogram levels from the corpus: the quotes cut into five packs of rising length,
/// proverbs and authored quotes mixed through each, and in each level whole letters shown, a
/// smaller share in each pack.
/// Everything is fixed by the corpus and fixed seeds, so a rerun writes the same files.
/// </summary>
public static class CryptogramGenerator
{
    /// <summary>Target share of the letters shown from the start, per pack.</summary>
    public static readonly double[] ShownShare = { 0.45, 0.35, 0.25, 0.15, 0.05 };

    public static int LevelCount => CryptogramPacks.Names.Length * CryptogramPacks.LevelsPerPack;

    /// <summary>
    /// Chooses the quotes of every level, in level order: the corpus without repeats or near
    /// repeats and without quotes that do not fit the smallest window, the shortest left over when
    /// there are more than needed, then arranged into packs by <see cref="Arrange"/>.
    /// </summary>
    public static List<CorpusQuote> Select(IEnumerable<CorpusQuote> corpus, List<string> problems)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var usable = new List<CorpusQuote>();
        var words = new List<HashSet<string>>();
        foreach (var quote in corpus)
        {
            if (!seen.Add(QuoteCorpus.Key(quote.Quote)))
            {
                problems.Add($"{quote.Source}: left out a repeat of \"{quote.Quote}\"");
                continue;
            }
            var own = QuoteCorpus.ContentWords(quote.Quote);
            int twin = words.FindIndex(w => QuoteCorpus.NearDuplicate(w, own));
            if (twin >= 0)
            {
                problems.Add($"{quote.Source}: left out \"{quote.Quote}\", nearly the same as \"{usable[twin].Quote}\"");
                continue;
            }
            var fit = BoardLayoutCG.Fit(quote.Source, ToQuote(quote), CryptogramPacks.MinScreenWidth, CryptogramPacks.MinScreenHeight);
            if (!fit.Ok)
            {
                problems.Add($"{quote.Source}: left out \"{quote.Quote}\", too long for the smallest window");
                continue;
            }
            usable.Add(quote);
            words.Add(own);
        }

        var sorted = usable.OrderBy(q => QuoteCorpus.LetterCount(q.Quote)).ThenBy(q => StableHash(q.Quote)).ToList();
        return Arrange(sorted.Count <= LevelCount ? sorted : sorted.Skip(sorted.Count - LevelCount).ToList());
    }

    /// <summary>
    /// Level order for quotes sorted by length: proverbs and authored quotes each split by length
    /// into the packs, so that every pack holds its share of both and quotes lengthen from pack to
    /// pack; within a pack the two are spread evenly and each keeps its order of length.
    /// </summary>
    public static List<CorpusQuote> Arrange(IReadOnlyList<CorpusQuote> sorted)
    {
        var proverbs = sorted.Where(q => QuoteCorpus.IsProverb(q.Author)).ToList();
        var authored = sorted.Where(q => !QuoteCorpus.IsProverb(q.Author)).ToList();
        int packs = CryptogramPacks.Names.Length, perPack = CryptogramPacks.LevelsPerPack;
        var order = new List<CorpusQuote>(sorted.Count);
        int usedProverbs = 0, usedAuthored = 0;
        for (int p = 0; p < packs && order.Count < sorted.Count; p++)
        {
            int size = Math.Min(perPack, sorted.Count - order.Count);
            int proverbEnd = p == packs - 1 ? proverbs.Count : (int)Math.Round((double)(p + 1) * proverbs.Count / packs);
            int inPack = Math.Clamp(proverbEnd - usedProverbs, size - (authored.Count - usedAuthored), size);
            for (int k = 0; k < size; k++)
            {
                // Bresenham: the k-th level is a proverb when that keeps the pack's proverbs on their
                // even share; a pack opens with its shortest proverb.
                bool proverb = Ceiling((long)(k + 1) * inPack, size) > Ceiling((long)k * inPack, size);
                order.Add(proverb ? proverbs[usedProverbs++] : authored[usedAuthored++]);
            }
        }
        return order;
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
                counts.Count == 0 ? 0 : counts.Average(), quotes.Count(q => QuoteCorpus.IsProverb(q.Author)),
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
        text.Append("  from Debian's fortune data packages `fortunes` and `fortunes-min` (fortune-mod 1.99.1, BSD\n");
        text.Append("  licence, see `/usr/share/doc/fortunes/copyright`), and some fifty well-known lines added for\n");
        text.Append("  this project in the words of the works they come from (Shakespeare's plays, Pope's essays,\n");
        text.Append("  Walden, Poor Richard's Almanack, Pride and Prejudice, ...). Only authors who died before 1955,\n");
        text.Append("  and no lines from films. Sayings of older authors\n");
        text.Append("  in other languages stand in the common English forms the fortune data gives; their\n");
        text.Append("  translators are not named there and have not been traced one by one.\n");
        text.Append($"- `proverbs.txt`: {corpusSizes.GetValueOrDefault("proverbs.txt")} traditional proverbs and sayings ({Used("proverbs.txt")} used), written for\n");
        text.Append("  this project from common knowledge and attributed to their tradition (\"English proverb\",\n");
        text.Append("  \"Chinese proverb\", ...); traditional proverbs are in the public domain.\n\n");
        text.Append("How the quotations were checked:\n\n");
        text.Append("- Attributions: sayings that the fortune data credited to an author who only used them are\n");
        text.Append("  credited to their tradition (the English proverbs once given to Cervantes); lines whose\n");
        text.Append("  author is doubtful were dropped (\"The faster I go, the behinder I get\", \"All\n");
        text.Append("  generalizations are false\", a 1940 cartoon film's \"Let your conscience be your guide\" once given\n");
        text.Append("  to Pope, the apocryphal Lincoln lines); quotations known by their author are credited to\n");
        text.Append("  them (Warner's weather line, Cowper's \"Variety's the very spice of life\" from The Task,\n");
        text.Append("  Gray's \"Where ignorance is bliss\" from his Eton College ode, Ingersoll's line on power once\n");
        text.Append("  given to Lincoln, Young's \"Procrastination is the thief of time\", Karr's \"The more things\n");
        text.Append("  change\"); lines known to be spurious (\"Buy land\", \"The only thing necessary for the triumph\n");
        text.Append("  of evil\") and film lines were dropped.\n");
        text.Append("- Wording: misquotes put back to the words of the work (Roosevelt's \"Speak softly and carry a\n");
        text.Append("  big stick\", Macbeth's \"Lay on, Macduff\", Hamlet's \"Something is rotten\", FitzGerald's\n");
        text.Append("  Rubaiyat, Jefferson's letters); verse is joined as prose, with the capitals of line starts\n");
        text.Append("  lowered; no quote is cut off with \"...\" and no mark of punctuation stands twice.\n");
        text.Append("- Repeats: one saying in two forms (a proverb twice with small changes, a line and the proverb\n");
        text.Append("  made from it) is kept once; the tool and a test refuse two quotes that share three quarters\n");
        text.Append("  of their words.\n");
        text.Append("- Topics: given by what each quotation is about, no topic on more than a fifth of the quotes;\n");
        text.Append("  every pack holds proverbs and authored quotes evenly mixed, never more than three proverbs in\n");
        text.Append("  a row.\n\n");
        text.Append("Each pack has longer quotes on average and fewer letters shown from the start than the one before:\n\n");
        text.Append("| Pack | Letters per quote (mean) | Proverbs | Letters shown |\n|---|---|---|---|\n");
        foreach (var pack in packs)
            text.Append($"| {pack.Pack} | {pack.MinLetters} to {pack.MaxLetters} ({pack.MeanLetters:0.0}) | {pack.Proverbs} | {pack.ShownShare * 100:0.0} % |\n");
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

    private static long Ceiling(long a, long b) => (a + b - 1) / b;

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
