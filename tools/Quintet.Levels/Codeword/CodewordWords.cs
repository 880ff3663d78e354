namespace Quintet.Levels.Codeword;

/// <summary>
/// The word list of the codeword levels: common lower-case words of the Debian word lists, without
/// offensive words. The list the levels were made from is kept beside the generator, so that the
/// validator and the tests check the levels against exactly that list on any machine.
/// </summary>
public static class CodewordWords
{
    /// <summary>The full American English list of the wamerican package.</summary>
    public const string FullDictionary = "/usr/share/dict/american-english";

    /// <summary>The small list of the wamerican-small package; a word must be in it to count as common.</summary>
    public const string CommonDictionary = "/usr/share/dict/american-english-small";

    public const int MinLength = 3;

    /// <summary>The longest run that fits the largest board.</summary>
    public const int MaxLength = 13;

    /// <summary>Path of the kept list, relative to the repository root.</summary>
    public static readonly string ListPath = Path.Combine("tools", "Quintet.Levels", "Codeword", "words.txt");

    private const string ListHeader =
        "# Codeword word list, made by `cw generate` from Debian's wamerican and wamerican-small\n" +
        "# (SCOWL, Copyright 2000-2011 by Kevin Atkinson and others; the full notice is in ../Words/scowl-copyright.txt).\n";

    // Whole words kept out of the puzzles: slurs, vulgar words, sexual words and words that read as insults.
    private static readonly HashSet<string> Denied = new(StringComparer.Ordinal)
    {
        "anal", "anus", "arse", "ass", "bastard", "bisexual", "bitch", "bitchy", "bloody", "boob", "booby",
        "bugger", "butt", "buttock", "castrate", "chink", "circumcise", "circumcising", "circumcision",
        "cock", "condom", "coon", "copulate", "copulation", "crap", "cretin", "cripple", "crotch", "cunt",
        "damn", "damnation", "damndest", "damnedest", "dick", "dildo", "dyke", "ejaculate", "ejaculation",
        "enema", "enemata", "erection", "erotic", "fag", "faggot", "fagot", "fart", "fatties", "fatty",
        "fornication", "fuck", "genital", "gook", "harlot", "hell", "hermaphrodite", "heterosexual",
        "homophobic", "homosexual", "homosexuality", "hooker", "horny", "idiot", "idiotic", "imbecile",
        "incest", "incestuous", "intercourse", "kike", "kinky", "lesbian", "lewd", "masturbation",
        "menstrual", "menstruate", "menstruating", "menstruation", "midget", "molest", "molester", "moron",
        "moronic", "negro", "nigger", "nipple", "nude", "nuder", "nudest", "nudist", "nudity", "orgasm",
        "orgies", "orgy", "penis", "pervert", "perverted", "pimp", "piss", "poop", "porn", "porno",
        "pornographic", "pornography", "prick", "pussy", "queer", "rape", "rapist", "retard", "retarded",
        "scum", "semen", "sex", "sexism", "sexist", "sexual", "sexuality", "sexually", "sexy", "shit",
        "sissies", "sissy", "slut", "sluttish", "smut", "sodomy", "sperm", "stripper", "suicide", "testicle",
        "tit", "titty", "turd", "twat", "vagina", "vaginae", "vaginal", "virginity", "wank", "wanker",
        "whore", "wop",
    };

    // Endings that make an inflected form of a denied word ("whores", "raped", "bitching").
    private static readonly string[] DeniedEndings = ["s", "es", "d", "ed", "ing", "y", "ier", "iest", "ish"];

    /// <summary>True for a word kept out of the puzzles.</summary>
    public static bool IsDenied(string word)
    {
        if (Denied.Contains(word))
            return true;
        foreach (string ending in DeniedEndings)
        {
            if (word.Length > ending.Length && word.EndsWith(ending, StringComparison.Ordinal)
                && Denied.Contains(word[..^ending.Length]))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The puzzle words: entries of <paramref name="full"/> that are also in <paramref name="common"/>,
    /// made of lower-case a-z only (so no proper nouns, no possessives), 3 to 13 letters long and not
    /// denied; sorted and without duplicates.
    /// </summary>
    public static string[] Filter(IEnumerable<string> full, IEnumerable<string> common)
    {
        var commonSet = new HashSet<string>(common, StringComparer.Ordinal);
        var result = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string raw in full)
        {
            string word = raw.Trim();
            if (word.Length < MinLength || word.Length > MaxLength)
                continue;
            if (!word.All(c => c is >= 'a' and <= 'z'))
                continue;
            if (!commonSet.Contains(word) || IsDenied(word))
                continue;
            result.Add(word);
        }
        return [.. result];
    }

    /// <summary>Reads a kept list: one word a line; lines starting with '#' and blank lines are skipped.</summary>
    public static string[] Load(string path) =>
        [.. File.ReadAllLines(path).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#'))];

    public static void Save(string path, IEnumerable<string> words)
    {
        using var writer = new StreamWriter(path) { NewLine = "\n" };
        writer.Write(ListHeader);
        foreach (string word in words)
            writer.WriteLine(word);
    }
}
