using System.Collections;
using Quintet.Engine;
using Quintet.Game.Ads;
using Quintet.Game.Core;

namespace Quintet.Game.Menus;

/// <summary>The game list: one button per game; a choice stores the game and opens its next screen.</summary>
public sealed class GameLstScene : Component
{
    public static GameLstScene? Inst;

    public List<UiButton> btnLst = new();

    protected override void Awake()
    {
        Runtime.Current.Camera.SetUpForScreen();
        if (Inst is not { IsLive: true }) Inst = this;
        else if (!ReferenceEquals(Inst, this)) GameObject.Destroy();
    }

    protected override void Start()
    {
        Analytics.CheckAndFixDependencies(this, _ => Analytics.SetAnalyticsCollectionEnabled(true));
        for (var i = 0; i < btnLst.Count; i++)
        {
            var currI = i;
            btnLst[i].OnClick.AddListener(() => OnGameButton(currI));
        }
    }

    private void OnGameButton(int currI)
    {
        Common.PlayClick();
        if (!Common.ClaimNavigation(Common.TIME_SCENE_TRANSITION)) return;
        var button = btnLst[currI];
        var id = button.GetComponent<GameId>()?.id ?? -1;
        var label = button.Label;
        if (label is not null) label.Color = Common.blackColor;
        StartRoutine(Transition(Common.TIME_SCENE_TRANSITION, id));
    }

    private static IEnumerator Transition(float _time, int _id)
    {
        yield return new WaitSeconds(_time);
        var def = GameRegistry.Find(_id);
        if (def is null)
        {
            Log.Info($"A game button names game {_id}, which does not exist");
            yield break;
        }
        Common.SetInt(Common.KEY_CURRENT_GAME_ID, _id);
        // A game played straight from the list comes back to the list.
        if (def.EntryScene == "GameScene") Common.SetKeyStr(Common.KEY_LAST_SCENE, "GameLstScene");
        SceneManager.LoadScene(def.EntryScene);
    }
}
