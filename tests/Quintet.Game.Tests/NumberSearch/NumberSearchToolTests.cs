using Quintet.Levels;

namespace Quintet.Game.Tests.NumberSearch;

public class NumberSearchToolTests
{
    [Theory]
    [InlineData(0, "show", "--level", "15", "--seed", "4")]
    [InlineData(2, "show", "--level", "1001")]
    [InlineData(2, "show", "--level", "-1")]
    [InlineData(2, "show", "--level", "x")]
    [InlineData(2, "show", "--level", "3", "--seed", "y")]
    [InlineData(2, "make", "--level", "3")]
    [InlineData(2, "show")]
    [InlineData(2, "show", "3")]
    public void The_tool_shows_the_level_the_game_would_make_and_refuses_anything_else(int code, params string[] args)
    {
        using var _ = new SeededRandom(0);
        var output = new StringWriter();
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(TextWriter.Null);
        try
        {
            Assert.Equal(code, LevelCommands.All["ns"].Run(args));
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
        if (code == 0) Assert.StartsWith("level 15 (seed 4): 12x12, 24 numbers", output.ToString());
    }
}
