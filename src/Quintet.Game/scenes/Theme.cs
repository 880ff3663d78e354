using Quintet.Engine;

namespace Quintet.Game.Scenes;

/// <summary>The colours and proportions shared by every screen.</summary>
public static class Theme
{
    public static readonly Rgba Background = new(27, 38, 59);
    public static readonly Rgba BarColor = new(18, 27, 44);
    public static readonly Rgba Card = new(240, 243, 248);
    public static readonly Rgba CardText = new(33, 43, 64);
    public static readonly Rgba MutedText = new(150, 165, 190);
    public static readonly Rgba Title = new(255, 255, 255);
    public static readonly Rgba Gold = new(245, 190, 65);
    public static readonly Rgba Dim = new(0, 0, 0, 150);

    /// <summary>One accent per game, in game-identifier order.</summary>
    public static readonly Rgba[] GameColors =
    [
        new(64, 156, 255),
        new(171, 97, 232),
        new(245, 124, 60),
        new(46, 196, 140),
        new(236, 72, 120),
    ];

    public static Rgba GameColor(int game) => (uint)game < GameColors.Length ? GameColors[game] : Card;

    /// <summary>The least contrast between a text and what lies behind it.</summary>
    public const double MinContrast = 4.5;

    /// <summary>The contrast ratio of two opaque colours (1 to 21), from their relative luminance.</summary>
    public static double Contrast(Rgba a, Rgba b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// The colour darkened just enough to stand at <see cref="MinContrast"/> against a lighter colour:
    /// a text on a light card, or a button's fill under a white label. Kept as it is when it already does.
    /// </summary>
    public static Rgba Darkened(Rgba colour, Rgba lighter)
    {
        var c = colour;
        for (var t = 0.02f; Contrast(c, lighter) < MinContrast && t <= 1f; t += 0.02f)
            c = colour.Lerp(new Rgba(0, 0, 0, colour.A), t);
        return c;
    }

    private static double Luminance(Rgba c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(byte v)
    {
        var s = v / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
