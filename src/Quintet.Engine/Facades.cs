using System.Numerics;

namespace Quintet.Engine;

/// <summary>Frame time of the running engine.</summary>
public static class Time
{
    public static float DeltaTime => Runtime.Current.DeltaTime;
    public static double SinceStart => Runtime.Current.Time;
    public static long FrameCount => Runtime.Current.FrameCount;
}

/// <summary>The logical screen: fixed for the whole run.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.ScreenWidth;
    public static int Height => Runtime.Current.ScreenHeight;
    public static float Dpi => Runtime.Current.Dpi;
}

public static class SceneManager
{
    public static void LoadScene(string name) => Runtime.Current.LoadScene(name);
    public static string ActiveScene => Runtime.Current.ActiveScene;
}

public static class Application
{
    public static void SetTargetFrameRate(int fps) => Runtime.Current.Backend.SetTargetFrameRate(fps);

    /// <summary>Opens an address with the platform's handler; a failure is logged.</summary>
    public static void OpenUrl(string url)
    {
        if (!Runtime.Current.Backend.OpenUrl(url)) Log.Info($"Could not open {url}");
    }
}

public static class Physics2D
{
    public static Collider2D? OverlapPoint(Vector2 world) => Runtime.Current.OverlapPoint(world);
}

/// <summary>Text resources under the data root, named without extension ("Data/CW/EASY/lst_3").</summary>
public static class Resources
{
    public static string? LoadText(string name) => LoadText(Runtime.Current.DataRoot, name, Log.Info);

    /// <summary>The text of a resource, or none when it is missing, unreadable or outside the data root.</summary>
    public static string? LoadText(string root, string name, Action<string> log)
    {
        if (string.IsNullOrEmpty(name) || name.IndexOf('\0') >= 0) return null;
        string full;
        try
        {
            var rootFull = Path.GetFullPath(root);
            full = Path.GetFullPath(Path.Combine(rootFull, name));
            var prefix = rootFull.EndsWith(Path.DirectorySeparatorChar) ? rootFull : rootFull + Path.DirectorySeparatorChar;
            if (!full.StartsWith(prefix, StringComparison.Ordinal))
            {
                log($"Resource \"{name}\" lies outside the data folder; not read");
                return null;
            }
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
        try
        {
            return File.Exists(full) ? File.ReadAllText(full) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Resource \"{name}\" cannot be read: {e.Message}");
            return null;
        }
    }
}

public static class Audio
{
    public static void Play(string clip) => Runtime.Current.Backend.PlaySound(clip);
}

public static class Tweening
{
    public static Tween Scale(Component owner, GameObject target, Vector3 to, float seconds, Ease ease = Ease.OutQuad, Action? done = null)
        => Runtime.Current.Tweens.Scale(owner, target, to, seconds, ease, done);

    public static Tween Move(Component owner, GameObject target, Vector3 to, float seconds, Ease ease = Ease.OutQuad, Action? done = null)
        => Runtime.Current.Tweens.Move(owner, target, to, seconds, ease, done);

    public static Tween Colour(Component owner, Renderer target, Rgba to, float seconds, Ease ease = Ease.Linear, Action? done = null)
        => Runtime.Current.Tweens.Colour(owner, target, to, seconds, ease, done);

    public static Tween Fade(Component owner, Renderer target, byte alpha, float seconds, Ease ease = Ease.Linear, Action? done = null)
        => Runtime.Current.Tweens.Fade(owner, target, alpha, seconds, ease, done);
}
