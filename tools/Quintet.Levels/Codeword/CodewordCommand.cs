namespace Quintet.Levels; public static class CodewordCommand { public static int Run(string[] args) { Console.Error.WriteLine("not built yet"); return 2; } }
