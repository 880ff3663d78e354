using System.Globalization;
using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Games.Codeword;

/// <summary>Shows a letter and a code number on a board cell or a letter option.</summary>
public sealed class CellInfoCW : Component
{
    public GameObject? _letterGO;
    public GameObject? _numGO;

    private TextLabel? Letter => _letterGO?.GetComponent<TextLabel>();
    private TextLabel? Number => _numGO?.GetComponent<TextLabel>();

    protected override void Start()
    {
        if (Letter is { } l) l.SortingOrder = Common.Z_ORDER + 1;
        if (Number is { } n) n.SortingOrder = Common.Z_ORDER + 1;
    }

    public void SetLetter(string letter)
    {
        if (Letter is { } l) l.Text = letter;
    }

    /// <summary>The letter last set; empty for an empty cell.</summary>
    public string GetLetter() => Letter?.Text ?? "";

    public void SetLetterColor(Rgba colour)
    {
        if (Letter is { } l) l.Color = colour;
    }

    public void SetNumber(int num)
    {
        if (Number is { } n) n.Text = num.ToString(CultureInfo.InvariantCulture);
    }

    public void SetNumberVisible(bool visible) => _numGO?.SetActive(visible);
    public void SetLetterVisible(bool visible) => _letterGO?.SetActive(visible);
}

/// <summary>Passes a press on a cell or option to the controller, while touches are allowed.</summary>
public sealed class CellTouchCW : Component, IPointerHandler
{
    public void OnPointerDown(PointerEvent e)
    {
        if (Runtime.Current.IsPointerOverUi()) return;
        if (!GameScene.GetTouchAllowedState()) return;
        Common.TouchSound();
        GameSceneCW.Live?.TouchOnCell(GameObject);
    }
}
