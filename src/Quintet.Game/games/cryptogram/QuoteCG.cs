namespace Quintet.Game.Games.Cryptogram;

/// <summary>The quote of one level, as read from its file.</summary>
public sealed class QuoteCG
{
    public string topic = "";
    public string author = "";
    public string content = "";

    /// <summary>The words of <see cref="content"/>, split at single spaces.</summary>
    public List<string> indiLst = new();

    /// <summary>One code string per word: character and state pairs joined by "_".</summary>
    public List<string> codeStrLst = new();
}
