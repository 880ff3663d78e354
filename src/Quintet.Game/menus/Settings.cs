using System.Collections;
using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Menus;

/// <summary>The in-game settings panel: close, more coins, restart, how to play and home.</summary>
public sealed class Settings : Component
{
    public UiButton? btnClose;
    public UiText? txtCoin;
    public UiButton? btnMoreCoin;
    public UiButton? btnResetGame;
    public UiButton? btnHowToPlay;
    public UiButton? btnHome;

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(BtnClose);
        btnMoreCoin?.OnClick.AddListener(BtnMoreCoin);
        btnResetGame?.OnClick.AddListener(BtnResetGame);
        btnHowToPlay?.OnClick.AddListener(BtnHowToPlay);
        btnHome?.OnClick.AddListener(BtnHome);
    }

    public void UptTxtCoin(string coins)
    {
        if (txtCoin is not null) txtCoin.Text = coins;
    }

    public void BtnClose() => AfterClick(() =>
    {
        GameObject.SetActive(false);
        GameScene.Live?.AllowTouchesIfUncovered();
    });

    public void BtnMoreCoin() => AfterClick(() => GameFace.Live?.RequestMoreCoin());

    public void BtnResetGame() => AfterClick(() =>
    {
        GameScene.HideBanner();
        SceneManager.LoadScene("GameScene");
    });

    public void BtnHowToPlay() => AfterClick(() => GameFace.Live?.HowToPlay());

    public void BtnHome() => AfterClick(() =>
    {
        GameScene.HideBanner();
        GameFace.Live?.BackToLS();
    });

    /// <summary>A click sound now, the action once the press has shown.</summary>
    private void AfterClick(Action action)
    {
        Common.PlayClick();
        After(Common.TIME_SWITCH, action);
    }
}
