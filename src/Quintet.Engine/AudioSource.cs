namespace Quintet.Engine;

/// <summary>A named sound clip (a WAV file under Data/Sounds, named without extension).</summary>
public sealed record AudioClip(string Name);

/// <summary>Plays clips once; quick requests overlap.</summary>
public sealed class AudioSource : Component
{
    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is not null) Audio.Play(clip.Name);
    }
}
