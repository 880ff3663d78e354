using System.Globalization;
using Quintet.Game.Core;

namespace Quintet.Game.Games.Cryptogram;

/// <summary>
/// Reader of the cryptogram level files. A file has at least five lines: topic, author, the quote
/// (words separated by single spaces), a line the game does not read, and the code strings, one per
/// word and separated by "/". A code string lists the word's cells as character and state fields
/// joined by "_", for example <c>G_0_o_1_!_1</c>: state 0 hides the letter, 1 shows the character.
/// The reader never throws: a malformed file gives one error.
/// </summary>
public static class QuoteFile
{
    private const int TopicLine = 0;
    private const int AuthorLine = 1;
    private const int ContentLine = 2;
    private const int CodeLine = 4;
    private const int MinLines = 5;

    /// <summary>Reads the quote of <paramref name="resourceName"/>; a null text means the resource is missing.</summary>
    public static LevelResult<QuoteCG> LoadQuote(string resourceName, string? text)
    {
        if (text is null)
            return Fail(resourceName, 0, "file is missing");

        var lines = Common.ReadAllLines(text);
        if (lines.Length < MinLines)
            return Fail(resourceName, 0, $"has {lines.Length} line{(lines.Length == 1 ? "" : "s")}, needs at least {MinLines}");

        var content = lines[ContentLine];
        if (content.Length == 0)
            return Fail(resourceName, ContentLine + 1, "quote is empty");

        var words = content.Split(' ');
        var codes = lines[CodeLine].Split('/');
        if (codes.Length < words.Length)
            return Fail(resourceName, CodeLine + 1, $"{codes.Length} code string{(codes.Length == 1 ? "" : "s")} for {words.Length} words");

        for (var w = 0; w < words.Length; w++)
        {
            var problem = CheckCodeString(codes[w], words[w]);
            if (problem is not null)
                return Fail(resourceName, CodeLine + 1, $"code string {w + 1}: {problem}");
        }

        return LevelResult<QuoteCG>.Success(new QuoteCG
        {
            topic = lines[TopicLine],
            author = lines[AuthorLine],
            content = content,
            indiLst = new List<string>(words),
            codeStrLst = new List<string>(codes),
        });
    }

    /// <summary>Reads a state field the way the board does: a decimal integer, culture-invariant.</summary>
    public static bool TryParseState(string field, out int state) =>
        int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out state);

    private static string? CheckCodeString(string code, string word)
    {
        var fields = code.Split('_');
        var cells = 0;
        for (var p = 0; p < fields.Length; p += 2)
        {
            var character = fields[p];
            if (character.Length == 0)
                continue;
            if (character.Length != 1)
                return $"character field \"{character}\" is not one character";
            if (p + 1 >= fields.Length)
                return $"character \"{character}\" has no state field";
            var stateField = fields[p + 1];
            if (!TryParseState(stateField, out var state))
                return $"state field \"{stateField}\" is not a number";
            if (state != (int)CommonCG.CellState.Hide && state != (int)CommonCG.CellState.Show)
                return $"state field \"{stateField}\" is not 0 (hidden) or 1 (shown)";
            if (state == (int)CommonCG.CellState.Hide && !CryptogramModel.IsLetter(character))
                return $"character \"{character}\" is hidden but is not a letter";
            cells++;
        }

        return cells == word.Length ? null : $"{cells} cell{(cells == 1 ? "" : "s")} for the {word.Length}-character word \"{word}\"";
    }

    private static LevelResult<QuoteCG> Fail(string resourceName, int line, string message) =>
        LevelResult<QuoteCG>.Failure(resourceName, line, message);
}
