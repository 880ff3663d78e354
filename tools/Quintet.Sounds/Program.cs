namespace Quintet.Sounds; public static class Program { public static int Main(string[] args) => 0; }
