using Quintet.Engine;
using Quintet.Game.Scenes;

namespace Quintet.Game.Core;

/// <summary>
/// Tells the player once per run, on screen, that progress cannot be saved and why: the store has
/// found its folder impossible to make or write. The game plays on; the notice lets presses through
/// and goes after a few seconds.
/// </summary>
public sealed class StoreNotice : Component
{
    /// <summary>The run's notice; looked up in the running engine, so that no other run's notice is found.</summary>
    public static StoreNotice? Live => Runtime.Current.FindComponents<StoreNotice>().FirstOrDefault();

    public const float ShowSeconds = 8f;
    public const string Title = "PROGRESS CANNOT BE SAVED";

    public GameObject? panel;
    public UiText? txtWhy;

    private bool _told;
    private double _hideAt;

    /// <summary>Whether the notice has been shown in this run.</summary>
    public bool Told => _told;

    protected override void Awake()
    {
        // One notice a run: a later one (the start scene made again) goes.
        if (ReferenceEquals(Live, this)) GameObject.DontDestroyOnLoad();
        else GameObject.Destroy();
    }

    protected override void Update()
    {
        if (!_told)
        {
            if (Runtime.Current.Store.SaveProblem is not { } why) return;
            _told = true;
            _hideAt = Time.SinceStart + ShowSeconds;
            if (txtWhy is not null) txtWhy.Text = PlayerText(why);
            panel?.SetActive(true);
        }
        else if (panel is { ActiveSelf: true } && Time.SinceStart >= _hideAt) panel.SetActive(false);
    }

    /// <summary>
    /// The notice's text: the title, then the store's reason with a long path cut to its last part
    /// (the whole of it is in the log), and what it means for the player.
    /// </summary>
    public static string PlayerText(string why)
    {
        var words = why.Split(' ');
        for (var i = 0; i < words.Length; i++)
            if (words[i].Length > 28 && words[i].Contains('/'))
                words[i] = ".../" + Path.GetFileName(words[i].TrimEnd('/'));
        var reason = string.Join(' ', words);
        if (reason.Length > 0) reason = char.ToUpperInvariant(reason[0]) + reason[1..];
        return Title + "\n" + reason + ". Progress is kept only until the game closes.";
    }

    /// <summary>Makes the notice, hidden, as an object kept across scenes.</summary>
    public static void Make()
    {
        float w = Screen.Width, h = Screen.Height;
        var go = new GameObject("StoreNotice");
        var notice = go.AddComponent<StoreNotice>();
        var bh = h * 0.11f;
        var card = UiKit.Panel(go, "Card", new UiRect(w * 0.04f, h * 0.78f, w * 0.92f, bh), Theme.BarColor, 0.2f, catchesPointer: false);
        card.SortingOrder = 1000;
        card.Outline = 2f;
        card.OutlineColor = Theme.Gold;
        notice.txtWhy = UiKit.Text(card.GameObject, "TxtWhy", new UiRect(w * 0.04f, 0, w * 0.84f, bh), "", h * 0.018f, Theme.Title, FontStyle.Bold, HAlign.Center, wrap: true);
        notice.panel = card.GameObject;
        card.GameObject.SetActive(false);
    }
}
