namespace Quintet.Levels;

/// <summary>The cryptogram packs as the game names and stores them.</summary>
public static class CryptogramPacks
{
    /// <summary>Pack names in order of rising difficulty; also the folder names under Data/CG.</summary>
    public static readonly string[] Names = { "TRIVIA", "EASY", "MEDIUM", "HARD", "EXPERT" };

    public const int LevelsPerPack = 324;

    /// <summary>Smallest window the game supports, in logical pixels; every quote must fit it.</summary>
    public const float MinScreenWidth = 360;

    public const float MinScreenHeight = 640;

    /// <summary>Resource name of a level, as the game loads it.</summary>
    public static string ResourceName(string pack, int level) => $"Data/CG/{pack}/lst_{level}";

    /// <summary>File of a level under the data folder (the folder that holds CG/).</summary>
    public static string FilePath(string dataRoot, string pack, int level) =>
        Path.Combine(dataRoot, "CG", pack, $"lst_{level}");
}
