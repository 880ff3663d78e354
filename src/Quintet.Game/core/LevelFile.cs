using System.Diagnostics.CodeAnalysis;
using Quintet.Engine;

namespace Quintet.Game.Core;

/// <summary>
/// What is wrong with a level file: which file (its resource name), which line (1-based, or 0 when
/// the fault lies on no one line, such as a missing file) and what.
/// </summary>
public sealed record LevelError(string File, int Line, string Fault)
{
    /// <summary>Longest piece of a file that a fault quotes, so that a hostile file cannot flood the log.</summary>
    public const int MaxQuoted = 40;

    /// <summary>One log line, for example <c>Data/CW/EASY/lst_3 line 5: token "2_x" has 2 fields</c>;
    /// what is not printable is escaped, so a file of binary junk still gives a readable line.</summary>
    public override string ToString() =>
        LogText.Escape(Line > 0 ? $"{File} line {Line}: {Fault}" : $"{File}: {Fault}");

    /// <summary>A piece of the file as a fault quotes it: cut short and with control characters escaped.</summary>
    public static string Quoted(string text) =>
        LogText.Escape(text.Length <= MaxQuoted ? text : string.Concat(text.AsSpan(0, MaxQuoted), "..."));
}

/// <summary>Either what a reader made of a level file, or the one error that stopped it.</summary>
public sealed class LevelResult<T> where T : class
{
    private LevelResult(T? value, LevelError? error)
    {
        Value = value;
        Error = error;
    }

    public T? Value { get; }

    public LevelError? Error { get; }

    [MemberNotNullWhen(true, nameof(Value))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Ok => Value is not null;

    public static LevelResult<T> Success(T value) => new(value, null);

    public static LevelResult<T> Failure(LevelError error) => new(null, error);

    public static LevelResult<T> Failure(string file, int line, string fault) => new(null, new LevelError(file, line, fault));

    public override string ToString() => Ok ? $"ok: {Value}" : Error.ToString();
}

/// <summary>Small helpers that every level reader shares.</summary>
public static class LevelText
{
    /// <summary>"1 code string", "2 code strings": a count with its noun.</summary>
    public static string Count(int n, string noun) => n == 1 ? $"1 {noun}" : $"{n} {noun}s";
}
