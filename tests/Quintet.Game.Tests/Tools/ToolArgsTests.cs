using Quintet.Levels;

namespace Quintet.Game.Tests.Tools;

public class ToolArgsTests
{
    private static readonly string[] Verbs = ["generate", "validate"];
    private static readonly string[] Values = ["--root", "--dict"];
    private static readonly string[] Flags = ["--no-unique"];

    [Theory]
    [InlineData("validate", "validate", null, false)]
    [InlineData("generate --root /tmp/r", "generate", "/tmp/r", false)]
    [InlineData("validate --no-unique --root x --root y", "validate", "y", true)]
    public void Accepted_lines_give_their_verb_values_and_flags(string line, string verb, string? root, bool noUnique)
    {
        Assert.True(ToolArgs.TryParse(line.Split(' '), Verbs, Values, Flags, out var a, out var error), error);
        Assert.Equal(verb, a.Verb);
        if (root is not null) Assert.Equal(root, a.Value("--root"));
        Assert.Equal(noUnique, a.Flag("--no-unique"));
    }

    [Theory]
    [InlineData("", "no command given")]
    [InlineData("build", "unknown command \"build\"")]
    [InlineData("validate --root", "--root needs a value")]
    [InlineData("validate --fast", "unknown option \"--fast\"")]
    [InlineData("validate /tmp/r", "unknown option \"/tmp/r\"")]
    public void Refused_lines_say_what_is_wrong(string line, string fault)
    {
        var args = line.Length == 0 ? [] : line.Split(' ');
        Assert.False(ToolArgs.TryParse(args, Verbs, Values, Flags, out _, out var error));
        Assert.Equal(fault, error);
    }
}
