using Quintet.Game.Core;
using Quintet.Game.Menus;
using Quintet.Game.Tests.Harness;

namespace Quintet.Game.Tests.Core;

/// <summary>Two quick navigation presses on one screen: the first one's scene and stored choice win.</summary>
public class NavigationTests
{
    private static GameHarness PackList(int game)
    {
        var h = new GameHarness(seed: s => s.SetInt(Common.KEY_CURRENT_GAME_ID, game));
        h.Start("LevelPackScene");
        h.Frame();
        return h;
    }

    [Theory]
    [InlineData(false, "GameScene", 1, "Data/CW/EASY/lst_")]
    [InlineData(true, "GameLstScene", 0, null)]
    public void A_second_press_before_the_first_press_has_left_changes_nothing(bool backFirst, string scene, int pack, string? dir)
    {
        using var h = PackList(2);
        var list = h.Component<LevelPackScene>()!;
        h.Click(backFirst ? list.btnBack! : list.btnLst[1]);
        h.Click(list.btnLst[3]);
        h.Run(1.0);

        Assert.Equal(scene, h.Scene);
        Assert.Equal(pack, Common.GetInt(Common.KEY_CURRENT_PACK));
        Assert.Equal(dir, Common.GetKeyStr(Common.KEY_CURR_DATA_DIR));
    }

    [Fact]
    public void The_first_of_two_level_complete_buttons_wins_and_the_next_screen_navigates_again()
    {
        using var h = new GameHarness(seed: s =>
        {
            s.SetInt(Common.KEY_CURRENT_GAME_ID, 4);
            s.SetInt(Common.GetKeyFirstPlayStr(4), 1);
        });
        h.Start("GameScene");
        h.Frame();
        GameScene.Live!.BtnTest();
        h.Run(0.5);
        var ss = GameFace.Live!.canvasSS!.GetComponent<Success>()!;
        h.Click(ss.btnHome!);
        h.Click(ss.btnNext!);
        h.Run(1.0);
        Assert.Equal("GameLstScene", h.Scene);

        h.Click(h.Component<GameLstScene>()!.btnLst[0]);
        h.Run(1.0);
        Assert.Equal("LevelPackScene", h.Scene);
    }
}
