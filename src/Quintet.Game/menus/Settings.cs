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

    public void BtnClose() => After(() =>
    {
        GameObject.SetActive(false);
        GameScene.Live?.AllowTouchesIfUncovered();
    });

    public void BtnMoreCoin() => After(() => GameFace.Live?.RequestMoreCoin());

    public void BtnResetGame() => After(() =>
    {
        GameScene.HideBanner();
        SceneManager.LoadScene("GameScene");
    });

    public void BtnHowToPlay() => After(() => GameFace.Live?.HowToPlay());

    public void BtnHome() => After(() =>
    {
        GameScene.HideBanner();
        GameFace.Live?.BackToLS();
    });

    private void After(Action action)
    {
        Common.PlayClick();
        StartRoutine(Delayed(Common.TIME_SWITCH, action));
    }

    private static IEnumerator Delayed(float _w, Action action)
    {
        yield return new WaitSeconds(_w);
        action();
    }
}
