using System.Globalization;
using Quintet.Game.Core;

namespace Quintet.Game.Games.Cryptogram;

/// <summary>
/// Reader of the cryptogram level files. A file has at least five lines: topic, author, the quote
/// (words separated by single spaces), a line the game does not read, and the code strings, one per
/// word and separated by "/". A code string lists the word's cells as character and state fields
/// joined by "_", for example <c>G_0_o_1_!_1</c>: state 0 hides the letter, 1 shows the character.
/// Every code string must spell its word (letters in either case), and at least one letter must be hidden, so that the board
/// and the solved quote agree and the level can end. The reader never throws: a malformed file gives one error.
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
            return Fail(resourceName, 0, $"has {LevelText.Count(lines.Length, "line")}, needs at least {MinLines}");

        var content = lines[ContentLine];
        if (content.Length == 0)
            return Fail(resourceName, ContentLine + 1, "quote is empty");

        var words = content.Split(' ');
        var codes = lines[CodeLine].Split('/');
        // One code string a word: a missing one leaves a word without cells, a spare one means the
        // file was made from another quote.
        if (codes.Length != words.Length)
            return Fail(resourceName, CodeLine + 1, $"{LevelText.Count(codes.Length, "code string")} for {LevelText.Count(words.Length, "word")}");

        var hidden = 0;
        for (var w = 0; w < words.Length; w++)
        {
            var problem = CheckCodeString(codes[w], words[w], ref hidden);
            if (problem is not null)
                return Fail(resourceName, CodeLine + 1, $"code string {w + 1}: {problem}");
        }
        // With nothing hidden the board is full from the start and the level could never end.
        if (hidden == 0)
            return Fail(resourceName, CodeLine + 1, "no letter is hidden; there is nothing to solve");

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

    /// <summary>What is wrong with one word's code string, or none: it must list the word's own
    /// characters in order, each with state 0 (a hidden letter) or 1 (shown).</summary>
    private static string? CheckCodeString(string code, string word, ref int hidden)
    {
        var fields = code.Split('_');
        var spelled = new System.Text.StringBuilder(word.Length);
        for (var p = 0; p < fields.Length; p += 2)
        {
            var character = fields[p];
            if (character.Length == 0)
                continue;
            if (character.Length != 1)
                return $"character field \"{LevelError.Quoted(character)}\" is not one character";
            if (p + 1 >= fields.Length)
                return $"character \"{LevelError.Quoted(character)}\" has no state field";
            var stateField = fields[p + 1];
            if (!TryParseState(stateField, out var state))
                return $"state field \"{LevelError.Quoted(stateField)}\" is not a number";
            if (state != (int)CommonCG.CellState.Hide && state != (int)CommonCG.CellState.Show)
                return $"state field \"{LevelError.Quoted(stateField)}\" is not 0 (hidden) or 1 (shown)";
            if (state == (int)CommonCG.CellState.Hide && !CryptogramModel.IsLetter(character))
                return $"character \"{LevelError.Quoted(character)}\" is hidden but is not a letter";
            if (state == (int)CommonCG.CellState.Hide)
                hidden++;
            spelled.Append(character);
        }

        if (spelled.Length != word.Length)
            return $"{LevelText.Count(spelled.Length, "cell")} for the {word.Length}-character word \"{LevelError.Quoted(word)}\"";
        // Letters compare ignoring case, as the board compares the player's letters.
        if (!string.Equals(spelled.ToString(), word, StringComparison.OrdinalIgnoreCase))
            return $"spells \"{LevelError.Quoted(spelled.ToString())}\", not the word \"{LevelError.Quoted(word)}\"";
        return null;
    }

    private static LevelResult<QuoteCG> Fail(string resourceName, int line, string message) =>
        LevelResult<QuoteCG>.Failure(resourceName, line, message);
}
