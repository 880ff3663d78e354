using Quintet.Engine;

namespace Quintet.Game.Core;

/// <summary>
/// The heads-up layer of the host scene: the bars with the level header, the coin total and the
/// buttons, and the holder of the scene's overlay panels. The host, the games and the panels show,
/// hide and write into what it holds.
/// </summary>
public sealed partial class GameFace : Component
{
    public static GameFace? Inst;

    public static GameFace? Live => Inst is { IsLive: true } f ? f : null;

    public GameObject? topFrame;
    public GameObject? botFrame;
    public GameObject? optFrame;
    public UiButton? btnBack;
    public UiButton? btnReset;
    public UiText? txtLevel;
    public UiText? txtDetail;
    public UiText? txtCount;
    public UiText? txtSlide;
    public UiButton? btnMoreCoin;
    public UiText? txtTotalCoin;
    public UiButton? btnHint;
    public UiButton? btnClear;
    public UiButton? btnHelp;
    public UiButton? btnSetting;
    public GameObject? canvasAlert;
    public GameObject? canvasSS;
    public GameObject? canvasCG;
    public GameObject? nsGuideImg;
    public GameObject? canvasCG_GuideHandGuesture;
    public GameObject? canvasSetting;
    public UiButton? btnHGuide;

    protected override void Awake()
    {
        if (Live is null) Inst = this;
        else if (!ReferenceEquals(Inst, this)) GameObject.DestroyImmediate();
    }
}
