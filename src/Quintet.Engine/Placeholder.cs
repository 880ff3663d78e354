namespace Quintet.Engine; public static class Placeholder { }
