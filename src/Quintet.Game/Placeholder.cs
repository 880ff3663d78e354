namespace Quintet.Game; public static class Placeholder { }
