namespace Quintet.Levels;

/// <summary>Offline generator and validator of the shipped level files.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0)
        {
            Console.Error.WriteLine("usage: Quintet.Levels <cw|cg> <generate|validate> | words build [options]");
            return 2;
        }
        var rest = args[1..];
        return args[0] switch
        {
            "cw" => CodewordCommand.Run(rest),
            "cg" => CryptogramCommand.Run(rest),
            "words" => WordsCommand.Run(rest),
            _ => Usage(),
        };
    }

    private static int Usage()
    {
        Console.Error.WriteLine("unknown game; use cw, cg or words");
        return 2;
    }
}
