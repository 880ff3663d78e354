using System.Collections;
using System.Globalization;
using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Ads;

/// <summary>
/// Where the local advertisements appear, above every scene and kept across loads: the banner strip
/// above the bottom bar, the full-window interstitial card and the rewarded-video card. It also runs,
/// once a frame, the service callbacks queued onto the main loop.
/// </summary>
public sealed class AdOverlay : Component
{
    public static AdOverlay? Inst;

    public static AdOverlay? Live => Inst is { IsLive: true } o ? o : null;

    public GameObject? banner;
    public GameObject? interstitial;
    public UiButton? btnCloseInterstitial;
    public AdCard? video;

    protected override void Awake()
    {
        if (Live is null)
        {
            Inst = this;
            MainLoop.Clear();
            GameObject.DontDestroyOnLoad();
            btnCloseInterstitial?.OnClick.AddListener(CloseInterstitial);
        }
        else if (!ReferenceEquals(Inst, this)) GameObject.Destroy();
    }

    protected override void Update()
    {
        MainLoop.RunPending();
        // The banner belongs to the level that showed it: leaving that level by any way hides it.
        if (BannerShown && !ReferenceEquals(GameScene.Live, _bannerHost)) MobileBanner.Live?.HideBanner();
    }

    private GameScene? _bannerHost;

    private Action? _interstitialClosed;

    /// <summary>Whether a full-window card covers the screen.</summary>
    public bool CardShown => interstitial is { ActiveSelf: true } || video is { GameObject.ActiveSelf: true };

    public bool BannerShown => banner is { ActiveSelf: true };

    public void SetBanner(bool shown)
    {
        _bannerHost = shown ? GameScene.Live : null;
        banner?.SetActive(shown && _bannerHost is not null);
    }

    /// <summary>Shows the interstitial card; false when a card is already on screen.</summary>
    public bool ShowInterstitial(Action closed)
    {
        if (CardShown || interstitial is null) return false;
        _interstitialClosed = closed;
        interstitial.SetActive(true);
        return true;
    }

    /// <summary>Takes the interstitial card away without a close report: its advertisement was released.</summary>
    public void DropInterstitial()
    {
        interstitial?.SetActive(false);
        _interstitialClosed = null;
    }

    public void CloseInterstitial()
    {
        if (interstitial is not { ActiveSelf: true }) return;
        interstitial.SetActive(false);
        var closed = _interstitialClosed;
        _interstitialClosed = null;
        closed?.Invoke();
    }

    /// <summary>Plays the video card; false when a card is already on screen.</summary>
    public bool PlayVideo(float seconds, VideoEnding ending, Action earned, Action<bool> closed)
    {
        if (CardShown || video is null) return false;
        video.Play(seconds, ending, earned, closed);
        return true;
    }
}

/// <summary>
/// The rewarded-video card: a countdown and a filling bar, then the reward. Closing it before the
/// countdown ends earns nothing; closing the card ends its countdown with it.
/// </summary>
public sealed class AdCard : Component
{
    private const float EarnedShownSeconds = 0.8f;
    private static readonly string[] CountdownTexts = MakeCountdownTexts(61);

    public UiText? txtCountdown;
    public UiImage? progressFill;
    public float progressWidth;
    public UiButton? btnClose;

    private Action<bool>? _closed;
    private bool _earned;

    protected override void Awake() => btnClose?.OnClick.AddListener(Close);

    internal void Play(float seconds, VideoEnding ending, Action earned, Action<bool> closed)
    {
        _closed = closed;
        _earned = false;
        GameObject.SetActive(true);
        StartRoutine(Countdown(seconds, ending, earned));
    }

    /// <summary>The player closes the card: the reward only if the countdown has ended.</summary>
    public void Close()
    {
        if (!GameObject.ActiveSelf) return;
        GameObject.SetActive(false);
        var closed = _closed;
        _closed = null;
        closed?.Invoke(_earned);
    }

    private IEnumerator Countdown(float seconds, VideoEnding ending, Action earned)
    {
        var stopAt = ending == VideoEnding.Skipped ? seconds * 0.5f : seconds;
        var t = 0f;
        while (t < stopAt)
        {
            Show(seconds - t, t / MathF.Max(seconds, 1e-3f));
            yield return null;
            t += Time.DeltaTime;
        }
        if (ending == VideoEnding.Skipped)
        {
            Close();
            yield break;
        }
        Show(0, 1);
        _earned = true;
        if (txtCountdown is not null) txtCountdown.Text = "REWARD EARNED!";
        earned();
        yield return new WaitSeconds(EarnedShownSeconds);
        Close();
    }

    private void Show(float left, float done)
    {
        var s = Math.Clamp((int)MathF.Ceiling(left), 0, CountdownTexts.Length - 1);
        if (txtCountdown is not null) txtCountdown.Text = CountdownTexts[s];
        if (progressFill is not null) progressFill.Rect = progressFill.Rect with { W = progressWidth * Math.Clamp(done, 0, 1) };
    }

    private static string[] MakeCountdownTexts(int n)
    {
        var texts = new string[n];
        for (var i = 0; i < n; i++) texts[i] = "REWARD IN " + i.ToString(CultureInfo.InvariantCulture) + " S";
        return texts;
    }
}
