using Quintet.Engine;

namespace Quintet.Game.Core;

/// <summary>The level-complete screen: title, coin label, content and three buttons.</summary>
public sealed partial class Success : Component
{
    public UiText? txtTitle;
    public UiText? txtCoinNum;
    public UiText? txtContent;
    public UiButton? btnHome;
    public UiButton? btnNext;
    public UiButton? btnRate;
}
