using System.Collections;
using Quintet.Engine;

namespace Quintet.Game.Core;

/// <summary>The level-complete screen: back to the game list, the next level, or the store page.</summary>
public sealed class Success : Component
{
    public UiText? txtTitle;
    public UiText? txtCoinNum;
    public UiText? txtContent;
    public UiButton? btnHome;
    public UiButton? btnNext;
    public UiButton? btnRate;

    protected override void Start()
    {
        btnHome?.OnClick.AddListener(BtnHome);
        btnNext?.OnClick.AddListener(BtnNext);
        btnRate?.OnClick.AddListener(BtnRate);
    }

    public void BtnHome()
    {
        Common.PlayClick();
        StartRoutine(Common.LoadSceneDelayed(Common.TIME_SCENE_TRANSITION, "GameLstScene"));
    }

    public void BtnNext()
    {
        Common.PlayClick();
        StartRoutine(Common.LoadSceneDelayed(Common.TIME_SCENE_TRANSITION, "GameScene"));
    }

    public void BtnRate()
    {
        Common.PlayClick();
        StartRoutine(RateDelayed(Common.TIME_SWITCH));
    }

    private static IEnumerator RateDelayed(float time)
    {
        yield return new WaitSeconds(time);
        Common.Rate();
    }
}

/// <summary>Draws the text labels of its children in front of its own sprite.</summary>
public sealed class TxtFloatUp : Component
{
    protected override void Start()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is null) return;
        foreach (var child in GameObject.Children)
        {
            var label = child.GetComponentInChildren<TextLabel>();
            if (label is not null) label.SortingOrder = sprite.SortingOrder + 1;
        }
    }
}
