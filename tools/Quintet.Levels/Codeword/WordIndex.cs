using System.Numerics;

namespace Quintet.Levels.Codeword;

/// <summary>
/// The word list arranged for search: per length, the words as letter numbers 0-25, one bit set per
/// (position, letter) marking the words with that letter there, and one bit set per repeat pattern
/// (which positions hold equal letters). Read-only after construction, so threads may share it.
/// </summary>
public sealed class WordIndex
{
    private readonly byte[][] _letters;             // [length][word * length + position]
    private readonly ulong[][][] _posLetter;        // [length][position * 26 + letter] -> bit set
    private readonly Dictionary<ulong, ulong[]>[] _patterns; // [length][pattern key] -> bit set
    private readonly ulong[][][] _containing;       // [length][letter] -> bit set
    private readonly HashSet<string> _set;

    public WordIndex(IEnumerable<string> words)
    {
        var byLength = new List<string>[MaxLength + 1];
        for (int l = 0; l <= MaxLength; l++)
            byLength[l] = [];
        _set = new HashSet<string>(StringComparer.Ordinal);
        foreach (string w in words.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
        {
            if (w.Length < 2 || w.Length > MaxLength || !w.All(c => c is >= 'a' and <= 'z'))
                throw new ArgumentException($"not a lower-case word of 2 to {MaxLength} letters: \"{w}\"");
            byLength[w.Length].Add(w);
            _set.Add(w);
        }

        Words = new string[MaxLength + 1][];
        _letters = new byte[MaxLength + 1][];
        _posLetter = new ulong[MaxLength + 1][][];
        _patterns = new Dictionary<ulong, ulong[]>[MaxLength + 1];
        _containing = new ulong[MaxLength + 1][][];
        for (int l = 0; l <= MaxLength; l++)
        {
            string[] list = [.. byLength[l]];
            Words[l] = list;
            int blocks = Blocks(l);
            var letters = new byte[list.Length * l];
            var posLetter = new ulong[l * 26][];
            for (int k = 0; k < posLetter.Length; k++)
                posLetter[k] = new ulong[blocks];
            var patterns = new Dictionary<ulong, ulong[]>();
            for (int w = 0; w < list.Length; w++)
            {
                for (int k = 0; k < l; k++)
                {
                    int c = list[w][k] - 'a';
                    letters[w * l + k] = (byte)c;
                    posLetter[k * 26 + c][w >> 6] |= 1UL << (w & 63);
                }
                ulong key = PatternKey(letters.AsSpan(w * l, l));
                if (!patterns.TryGetValue(key, out ulong[]? bits))
                    patterns[key] = bits = new ulong[blocks];
                bits[w >> 6] |= 1UL << (w & 63);
            }
            _letters[l] = letters;
            _posLetter[l] = posLetter;
            _patterns[l] = patterns;
            _containing[l] = new ulong[26][];
            for (int c = 0; c < 26; c++)
            {
                var any = new ulong[blocks];
                for (int k = 0; k < l; k++)
                    for (int b = 0; b < blocks; b++)
                        any[b] |= posLetter[k * 26 + c][b];
                _containing[l][c] = any;
            }
        }
    }

    public const int MaxLength = Quintet.Levels.Words.CommonWords.MaxLength;

    /// <summary>The words of each length, sorted.</summary>
    public string[][] Words { get; }

    public int Count(int length) => Words[length].Length;

    /// <summary>Number of 64-bit blocks of a bit set over the words of a length.</summary>
    public int Blocks(int length) => (Words[length].Length + 63) >> 6;

    public bool Contains(string word) => _set.Contains(word);

    /// <summary>Letter number (0-25) at a position of a word of a length.</summary>
    public int LetterAt(int length, int word, int position) => _letters[length][word * length + position];

    /// <summary>Words of the length with the letter at the position.</summary>
    public ulong[] WithLetter(int length, int position, int letter) => _posLetter[length][position * 26 + letter];

    /// <summary>Words of the length with the letter anywhere.</summary>
    public ulong[] Containing(int length, int letter) => _containing[length][letter];

    /// <summary>Words of the length whose repeated letters fall exactly where the key says; null if none.</summary>
    public ulong[]? WithPattern(int length, ulong key) => _patterns[length].GetValueOrDefault(key);

    /// <summary>
    /// The repeat pattern of a sequence of symbols (letters or codes): each position replaced by the
    /// index of the first distinct symbol it equals, four bits a position.
    /// </summary>
    public static ulong PatternKey(ReadOnlySpan<byte> symbols)
    {
        Span<int> firstSeen = stackalloc int[256];
        firstSeen.Fill(-1);
        ulong key = 0;
        int distinct = 0;
        for (int k = 0; k < symbols.Length; k++)
        {
            int s = symbols[k];
            if (firstSeen[s] < 0)
                firstSeen[s] = distinct++;
            key |= (ulong)firstSeen[s] << (4 * k);
        }
        return key;
    }

    public static int PopCount(ReadOnlySpan<ulong> bits)
    {
        int n = 0;
        foreach (ulong b in bits)
            n += BitOperations.PopCount(b);
        return n;
    }

    /// <summary>Index of the n-th (0-based) set bit, or -1.</summary>
    public static int NthSetBit(ReadOnlySpan<ulong> bits, int n)
    {
        for (int b = 0; b < bits.Length; b++)
        {
            int c = BitOperations.PopCount(bits[b]);
            if (n < c)
            {
                ulong v = bits[b];
                for (int k = 0; k < n; k++)
                    v &= v - 1;
                return (b << 6) + BitOperations.TrailingZeroCount(v);
            }
            n -= c;
        }
        return -1;
    }
}
