using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Games.Cryptogram;

/// <summary>The letter and the look of one rectangle (or cipher label) of the quote board.</summary>
public sealed class CellInfoCG : Component
{
    public TextLabel? label;

    public void SetLetter(string letter)
    {
        if (label is not null) label.Text = letter;
    }

    /// <summary>The letter last set; empty for an empty rectangle.</summary>
    public string GetLetter() => label?.Text ?? "";

    public void SetLetterColor(Rgba colour)
    {
        if (label is not null) label.Color = colour;
    }

    /// <summary>Takes the look of another template's sprite (empty, highlighted or filled).</summary>
    public void SetLook(Sprite? sprite)
    {
        if (sprite is not null && GetComponent<SpriteRenderer>() is { } sr) sr.Sprite = sprite;
    }

    public Sprite? Look => GetComponent<SpriteRenderer>()?.Sprite;
}

/// <summary>A press on an empty or player-filled rectangle selects its letter.</summary>
public sealed class TouchToFill : Component, IPointerHandler
{
    public void OnPointerDown(PointerEvent e)
    {
        if (Runtime.Current.IsPointerOverUi() || !GameScene.GetTouchAllowedState()) return;
        if (GameSceneCG.Live is not { AcceptsBoardPresses: true } game) return;
        Common.TouchSound();
        game.StartToFill(GameObject);
    }
}

/// <summary>A press on a choice object named "letter_" + a letter places that letter, like an option button.</summary>
public sealed class TouchToChoose : Component, IPointerHandler
{
    public void OnPointerDown(PointerEvent e)
    {
        if (Runtime.Current.IsPointerOverUi() || !GameScene.GetTouchAllowedState()) return;
        if (GameSceneCG.Live is not { AcceptsBoardPresses: true } game) return;
        Common.TouchSound();
        game.YourChoice(GameObject);
    }
}
