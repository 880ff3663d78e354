using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Games.Cryptogram;

/// <summary>
/// The solved-quote panel: the quote and its author, and an OK button that hands over to the host's
/// level-complete sequence. Only the first press counts.
/// </summary>
public sealed class CGInfo : Component
{
    public UiButton? btnOK;
    public UiText? txtContent;
    public UiText? txtAuthor;

    private bool _confirmed;

    protected override void Start() => btnOK?.OnClick.AddListener(ConfirmQuote);

    protected override void OnEnable() => _confirmed = false;

    public void ConfirmQuote()
    {
        if (_confirmed) return;
        _confirmed = true;
        Common.PlayClick();
        if (GameScene.Live is { } host) StartRoutine(host.GameSuccess(0f, "", ""));
    }
}
