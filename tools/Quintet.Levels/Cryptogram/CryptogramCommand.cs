namespace Quintet.Levels; public static class CryptogramCommand { public static int Run(string[] args) { Console.Error.WriteLine("not built yet"); return 2; } }
