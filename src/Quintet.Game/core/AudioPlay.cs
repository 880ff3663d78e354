using Quintet.Engine;

namespace Quintet.Game.Core;

/// <summary>Plays the three interface sounds; one player lives for the whole run.</summary>
public sealed class AudioPlay : Component
{
    public static AudioPlay? Inst;

    public AudioClip? clickClip;
    public AudioClip? cellTouchClip;
    public AudioClip? touchClip;
    private AudioSource? myAudio;

    /// <summary>The registered player, when its object still exists.</summary>
    public static AudioPlay? Live => Inst is { IsLive: true } p ? p : null;

    protected override void Awake()
    {
        if (Live is null)
        {
            Inst = this;
            GameObject.DontDestroyOnLoad();
        }
        else if (!ReferenceEquals(Inst, this)) GameObject.Destroy();
    }

    protected override void Start() => myAudio = GetComponent<AudioSource>();

    public void PlayClick() => myAudio?.PlayOneShot(clickClip);
    public void PlayCellTouchSound() => myAudio?.PlayOneShot(cellTouchClip);
    public void PlayTouchSound() => myAudio?.PlayOneShot(touchClip);
}
