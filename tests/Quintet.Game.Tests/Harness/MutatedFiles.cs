using System.Text;
using CsCheck;

namespace Quintet.Game.Tests.Harness;

/// <summary>
/// Generators of broken level files for property tests: a valid file with a few of the faults that
/// real files get (a line lost or doubled, a flipped byte, a cut-off end, CR LF line ends, a junk
/// line, a character lost or added), or plain noise. Any reader's test draws from them and asserts
/// that the reader gives a level or one error and never throws; CsCheck prints the seed of a failure.
/// </summary>
public static class MutatedFiles
{
    public enum Edit { DeleteLine, DuplicateLine, SwapLines, FlipByte, ReplaceChar, DeleteChar, InsertChar, Truncate, CrLf, JunkLine }

    /// <summary>Characters that no level file should hold, mixed into every edit: NUL, escape, tab,
    /// a stray carriage return, a non-Latin letter and a character outside the basic plane.</summary>
    public const string Hostile = "\0\u001b\t\r \u00e9\u0416\U0001F600";

    private static readonly Edit[] Edits = Enum.GetValues<Edit>();

    /// <summary><paramref name="valid"/> with one to <paramref name="maxEdits"/> edits; inserted characters
    /// come from the file's own characters and <see cref="Hostile"/>.</summary>
    public static Gen<string> Of(string valid, int maxEdits = 4)
    {
        var alphabet = new string(valid.Distinct().ToArray()) + Hostile;
        var edit = Gen.Select(Gen.Int[0, Edits.Length - 1], Gen.Int[0, int.MaxValue], Gen.Int[0, int.MaxValue],
            Gen.String[Gen.Char[alphabet], 0, 12]);
        return edit.Array[1, maxEdits].Select(edits =>
            edits.Aggregate(valid, (text, e) => Apply(text, Edits[e.Item1], e.Item2, e.Item3, e.Item4)));
    }

    /// <summary>Random text of up to <paramref name="maxLength"/> characters drawn from <paramref name="alphabet"/>.</summary>
    public static Gen<string> Noise(string alphabet, int maxLength) => Gen.String[Gen.Char[alphabet + Hostile], 0, maxLength];

    /// <summary>Mutations of the valid file three times in four, noise otherwise.</summary>
    public static Gen<string> OfOrNoise(string valid, int maxEdits = 4) =>
        Gen.Frequency((3, Of(valid, maxEdits)), (1, Noise(new string(valid.Distinct().ToArray()), valid.Length + 20)));

    /// <summary>One edit: <paramref name="at"/> and <paramref name="other"/> pick places (taken modulo the
    /// size), <paramref name="junk"/> is the text that an insertion or a junk line adds.</summary>
    public static string Apply(string text, Edit edit, int at, int other, string junk)
    {
        var lines = text.Split('\n').ToList();
        var line = at % lines.Count;
        var i = text.Length == 0 ? 0 : at % text.Length;
        switch (edit)
        {
            case Edit.DeleteLine:
                lines.RemoveAt(line);
                return string.Join('\n', lines);
            case Edit.DuplicateLine:
                lines.Insert(line, lines[line]);
                return string.Join('\n', lines);
            case Edit.SwapLines:
                var second = other % lines.Count;
                (lines[line], lines[second]) = (lines[second], lines[line]);
                return string.Join('\n', lines);
            case Edit.FlipByte:
                var bytes = Encoding.UTF8.GetBytes(text);
                if (bytes.Length == 0) return text;
                bytes[at % bytes.Length] ^= (byte)(1 << (other % 8));
                return Encoding.UTF8.GetString(bytes);
            case Edit.ReplaceChar when text.Length > 0 && junk.Length > 0:
                return string.Concat(text.AsSpan(0, i), junk.AsSpan(0, 1), text.AsSpan(i + 1));
            case Edit.DeleteChar when text.Length > 0:
                return text.Remove(i, 1);
            case Edit.InsertChar when junk.Length > 0:
                return text.Insert(i, junk[..1]);
            case Edit.Truncate:
                return text[..i];
            case Edit.CrLf:
                return text.Replace("\r\n", "\n").Replace("\n", "\r\n");
            case Edit.JunkLine:
                lines.Insert(line, junk);
                return string.Join('\n', lines);
            default:
                return text;
        }
    }
}
