namespace Quintet.RaylibBackend; public static class Placeholder { }
