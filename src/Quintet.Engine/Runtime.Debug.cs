using System.Globalization;
using System.Numerics;
using System.Text;

namespace Quintet.Engine;

/// <summary>
/// For the window tests: one log line naming every rectangle that the player can press on the screen
/// now (buttons and colliders, in logical pixels, y down), written whenever it changes. Off unless
/// QUINTET_DEBUG_RECTS=1, and then it costs only the building of that line.
/// </summary>
public sealed partial class Runtime
{
    public const string ScreenRectsPrefix = "Screen rects ";

    public bool WritesScreenRects { get; set; } = Environment.GetEnvironmentVariable("QUINTET_DEBUG_RECTS") == "1";

    private string? _lastScreenRects;
    private readonly Dictionary<string, int> _rectNames = new(StringComparer.Ordinal);

    /// <summary>The line as it would be written now: "Screen rects SCENE: name=x,y,w,h; ...".</summary>
    public string DescribeScreenRects()
    {
        var sb = new StringBuilder(ScreenRectsPrefix).Append(ActiveScene).Append(':');
        _rectNames.Clear();
        foreach (var r in Renderers)
        {
            if (r is not UiImage img || !img.Visible || !img.GameObject.ActiveInHierarchy) continue;
            if (img.GetComponent<UiButton>() is not { Enabled: true, Interactable: true }) continue;
            var rect = img.ScreenRect();
            Append(sb, img.GameObject.Name, rect.X, rect.Y, rect.W, rect.H);
        }
        foreach (var c in Colliders)
        {
            if (!c.GameObject.ActiveInHierarchy) continue;
            var b = c.WorldBounds;
            var lo = Camera.WorldToScreen(new Vector3(b.X, b.Y + b.H, 0));
            var hi = Camera.WorldToScreen(new Vector3(b.X + b.W, b.Y, 0));
            Append(sb, c.GameObject.Name, lo.X, ScreenHeight - lo.Y, hi.X - lo.X, lo.Y - hi.Y);
        }
        return sb.ToString();
    }

    private void Append(StringBuilder sb, string name, float x, float y, float w, float h)
    {
        // Objects that share a name are told apart by their order: "cell", "cell#2", ...
        var n = _rectNames.TryGetValue(name, out var seen) ? seen + 1 : 1;
        _rectNames[name] = n;
        sb.Append(' ').Append(name);
        if (n > 1) sb.Append('#').Append(n.ToString(CultureInfo.InvariantCulture));
        sb.Append('=').Append(F(x)).Append(',').Append(F(y)).Append(',').Append(F(w)).Append(',').Append(F(h)).Append(';');
    }

    private static string F(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);

    private void WriteScreenRects()
    {
        if (!WritesScreenRects) return;
        var line = DescribeScreenRects();
        if (line == _lastScreenRects) return;
        _lastScreenRects = line;
        Logger.Write(line);
    }
}
