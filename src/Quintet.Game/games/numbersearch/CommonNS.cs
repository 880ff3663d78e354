namespace Quintet.Game.Games.NumberSearch;

/// <summary>The number search game's stored key: its single level counter.</summary>
public static class CommonNS
{
    public const string KEY_CURR_LEVEL = "NS_CURR_LEVEL";
}
