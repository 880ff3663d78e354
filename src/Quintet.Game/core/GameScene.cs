using System.Collections;
using System.Globalization;
using Quintet.Engine;
using Quintet.Game.Ads;
using Quintet.Game.Games.Knots;
using Quintet.Game.Games.NumberSearch;

namespace Quintet.Game.Core;

/// <summary>
/// The host of every level: wakes the chosen game's controller, writes the level header and the coin
/// total, keeps the start-up interstitial counter and the first-play flags, and holds the
/// touch-allowed state that silences the board while something covers it.
/// </summary>
public sealed partial class GameScene : Component
{
    public static GameScene? Inst;

    public static GameScene? Live => Inst is { IsLive: true } h ? h : null;

    /// <summary>The five game controllers, by game identifier; all inactive until one is woken.</summary>
    public List<GameObject> controllerLst = new();
    public bool touchAllowed = true;
    public bool bannerAdAllowed;

    /// <summary>False when the stored choice names no level; the scene then only leaves.</summary>
    private bool _choiceValid = true;

    public static int GetCurrGameId() => Common.GetInt(Common.KEY_CURRENT_GAME_ID);
    public static int GetCurrPack() => Common.GetInt(Common.KEY_CURRENT_PACK);
    public static int GetCurrLevel() => Common.GetCurrLevel(GetCurrGameId(), GetCurrPack());

    public static bool GetTouchAllowedState() => Live?.touchAllowed ?? false;

    public static void SetTouchAllowedState(bool allowed)
    {
        if (Live is { } h) h.touchAllowed = allowed;
    }

    protected override void Awake()
    {
        Runtime.Current.Camera.SetUpForScreen();
        Application.SetTargetFrameRate(60);
        if (Live is null) Inst = this;
        else if (!ReferenceEquals(Inst, this)) GameObject.Destroy();

        var problem = StoredChoiceProblem();
        if (problem is not null)
        {
            // A hand-edited or damaged store would index the game tables out of range: leave for the
            // game list and change nothing stored.
            _choiceValid = false;
            Log.Info(problem + "; back to the game list");
            SceneManager.LoadScene("GameLstScene");
            return;
        }
        var g = GetCurrGameId();
        if (g < controllerLst.Count) controllerLst[g].SetActive(true);
    }

    /// <summary>What is wrong with the stored game, pack and level, or none.</summary>
    public static string? StoredChoiceProblem()
    {
        var g = GetCurrGameId();
        if (!Common.IsValidGame(g)) return $"Stored \"{Common.KEY_CURRENT_GAME_ID}\" is {g}, not a game";
        if (g > 2) return null;
        var p = GetCurrPack();
        if (!Common.IsValidPack(g, p)) return $"Stored \"{Common.KEY_CURRENT_PACK}\" is {p}, not a pack of {Common.gameNames[g]}";
        var level = Common.GetCurrLevel(g, p);
        if (level < 0 || level >= Common.maxLevels[g][p])
            return $"Stored \"{Common.GetKeyCurrLevel(g, p)}\" is {level}, outside the pack's {Common.maxLevels[g][p]} levels";
        return null;
    }

    protected override void Start()
    {
        if (!_choiceValid) return;
        var face = GameFace.Live;
        UpdateCoinText();

        var g = GetCurrGameId();
        var (n, gameName, levelName) = Header(g);
        if (face is not null)
        {
            if (face.txtLevel is not null) face.txtLevel.Text = g is >= 0 and <= 4 ? "LEVEL " + n.ToString(CultureInfo.InvariantCulture) : "";
            if (face.txtDetail is not null)
                face.txtDetail.Text = g switch
                {
                    0 or 1 or 2 => gameName + " - " + levelName,
                    3 => levelName,
                    4 => gameName,
                    _ => "",
                };
            face.btnHelp?.GameObject.SetActive(true);
        }

        var c = Common.GetInt(Common.KEY_COUNT_NEW_GAME) + 1;
        Common.SetInt(Common.KEY_COUNT_NEW_GAME, c);
        if (c >= Common.NEW_GAME_COUNT)
        {
            Common.SetInt(Common.KEY_COUNT_NEW_GAME, 0);
            StartRoutine(ShowAds(1.0f));
        }

        var firstPlayKey = Common.GetKeyFirstPlayStr(g);
        if (Common.GetInt(firstPlayKey) == 0)
        {
            SetTouchAllowedState(false);
            Common.SetInt(firstPlayKey, 1);
            face?.ShowGuide();
        }

        Common.CreateAds();
        Common.CheckRewards();
        LogLevelStart(gameName, levelName, n);
    }

    /// <summary>The level number shown (from 1), the game name and the level name of the header.</summary>
    public static (int N, string GameName, string LevelName) Header(int g)
    {
        switch (g)
        {
            case 0 or 1 or 2:
                return (GetCurrLevel() + 1, Common.gameNames[g], Common.packNames[g][GetCurrPack()]);
            case 3:
            {
                var pack = Common.GetInt(CommonKO.KEY_CURR_PACK);
                var group = Common.GetKeyStr(CommonKO.KEY_DES_STR) ?? "";
                return (CommonKO.GetCurrLevel(pack) + 1, Common.gameNames[3], group + " P" + (pack + 1).ToString(CultureInfo.InvariantCulture));
            }
            case 4:
                return (Common.GetInt(CommonNS.KEY_CURR_LEVEL) + 1, Common.gameNames[4], "1 pack always");
            default:
                return (0, "", "");
        }
    }

    private static void UpdateCoinText()
    {
        var t = GameFace.Live?.txtTotalCoin;
        if (t is not null) t.Text = Common.GetInt(Common.KEY_TOTAL_COIN).ToString(CultureInfo.InvariantCulture);
    }

    private static void LogLevelStart(string gameName, string levelName, int level) =>
        Analytics.LogLevelUp(gameName, levelName, level);

    /// <summary>Makes the delayed interstitial without starting it.</summary>
    public IEnumerator ShowAds(float _time) => DelayedInterstitial(_time);

    private static IEnumerator DelayedInterstitial(float _time)
    {
        yield return new WaitSeconds(_time);
        Log.Info("Show Ads.");
        Common.ShowAds();
    }

    public static void ShowBanner()
    {
        if (Live is { bannerAdAllowed: true }) Common.ShowBanner();
    }

    public static void HideBanner() => Common.HideBanner();

    public static void OnClearBtn()
    {
        var face = GameFace.Live;
        face?.btnHelp?.GameObject.SetActive(false);
        face?.btnClear?.GameObject.SetActive(true);
    }

    public static void OffClearBtn()
    {
        var face = GameFace.Live;
        face?.btnHelp?.GameObject.SetActive(true);
        face?.btnClear?.GameObject.SetActive(false);
    }
}
