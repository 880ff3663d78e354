using System.Collections;
using Quintet.Engine;

namespace Quintet.Game.Core;

/// <summary>
/// The modal dialog of the host scene: it closes, or runs its OK action (buy a hint, or watch a video
/// for coins). A press is acted on once: further presses are ignored until its action has run.
/// </summary>
public sealed class Alert : Component
{
    public UiButton? btnClose;
    public UiText? txtTitle;
    public UiText? txtContent;
    public UiText? txtContentFull;
    public UiImage? imgGuide;
    public UiText? txtBot;
    public UiButton? btnOk;
    public int byAct;

    private bool _pressPending;

    protected override void Start()
    {
        btnClose?.OnClick.AddListener(BtnClose);
        btnOk?.OnClick.AddListener(BtnOk);
    }

    protected override void OnEnable() => _pressPending = false;

    public void BtnClose()
    {
        if (_pressPending) return;
        _pressPending = true;
        Common.PlayClick();
        StartRoutine(CloseDelayed(Common.TIME_SWITCH));
    }

    public void BtnOk()
    {
        if (_pressPending) return;
        _pressPending = true;
        Common.PlayClick();
        StartRoutine(DoActionDelayed(Common.TIME_SWITCH, byAct));
    }

    private IEnumerator CloseDelayed(float time)
    {
        yield return new WaitSeconds(time);
        GameObject.SetActive(false);
        _pressPending = false;
        GameScene.Live?.AllowTouchesIfUncovered();
    }

    private IEnumerator DoActionDelayed(float time, int action)
    {
        yield return new WaitSeconds(time);
        _pressPending = false;
        switch ((Common.AlertAct)action)
        {
            case Common.AlertAct.Hint:
                GameScene.Live?.ShowHint();
                break;
            case Common.AlertAct.MoreCoin:
                Common.CallRewardVid();
                break;
        }
    }
}
