using System.Globalization;
using Quintet.Game.Core;

namespace Quintet.Game.Games.Knots;

/// <summary>The knots game's stored keys: it keeps one level counter per size group and pack.</summary>
public static class CommonKO
{
    public const string KEY_DES_STR = "KO_DES_STR";
    public const string KEY_CURR_DATA_DIR = "KO_CURR_DATA_DIR";
    public const string KEY_CURR_PACK = "KO_CURR_PACK";

    private static string Group => Common.GetKeyStr(KEY_DES_STR) ?? "";

    public static int GetCurrLevel(int p) => Common.GetInt(Group + "_PACK_" + p.ToString(CultureInfo.InvariantCulture));
}
