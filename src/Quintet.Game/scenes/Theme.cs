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
}
