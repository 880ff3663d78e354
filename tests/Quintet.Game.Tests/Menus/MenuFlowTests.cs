using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Menus;
using Quintet.Game.Tests.Harness;

namespace Quintet.Game.Tests.Menus;

public class MenuFlowTests
{
    private static UiButton GameButton(GameHarness h, int id) =>
        h.Component<GameLstScene>()!.btnLst.Single(b => b.GetComponent<GameId>()!.id == id);

    [Fact]
    public void The_start_screen_opens_the_game_list_after_two_and_a_half_seconds()
    {
        using var h = new GameHarness();
        h.Start("StartScene");
        h.Run(2.4);
        Assert.Equal("StartScene", h.Scene);
        h.Run(0.15);
        Assert.Equal("GameLstScene", h.Scene);
        Assert.NotNull(AudioPlay.Live);
    }

    [Theory]
    [InlineData(0, "LevelPackScene")]
    [InlineData(1, "LevelPackScene")]
    [InlineData(2, "LevelPackScene")]
    [InlineData(3, "KOLevelScene")]
    [InlineData(4, "GameScene")]
    public void A_game_button_stores_the_game_after_the_transition_and_opens_its_screen(int id, string next)
    {
        using var h = new GameHarness(seed: s => s.SetInt(Common.KEY_CURRENT_GAME_ID, 9 - 9));
        h.Start("StartScene");
        h.Run(2.6);
        Common.SetInt(Common.KEY_CURRENT_GAME_ID, -1);
        Common.SetKeyStr(Common.KEY_LAST_SCENE, "before");
        var button = GameButton(h, id);
        h.Click(button);

        Assert.Equal(Common.blackColor, button.Label!.Color);
        Assert.Equal(-1, Common.GetInt(Common.KEY_CURRENT_GAME_ID));
        Assert.Equal("GameLstScene", h.Scene);
        Assert.Contains("click", h.Backend.Sounds);

        h.Run(0.3);
        Assert.Equal(id, Common.GetInt(Common.KEY_CURRENT_GAME_ID));
        Assert.Equal(next, h.Scene);
        Assert.Equal(id == 4 ? "GameLstScene" : "before", Common.GetKeyStr(Common.KEY_LAST_SCENE));
    }

    [Fact]
    public void A_second_game_list_destroys_its_own_object()
    {
        using var h = new GameHarness();
        h.Start("GameLstScene");
        var first = GameLstScene.Inst;
        var second = h.Runtime.Build(() => new GameObject("Another").AddComponent<GameLstScene>());
        h.Frame();
        Assert.Same(first, GameLstScene.Inst);
        Assert.False(second.IsLive);
    }

    private static GameHarness AtPackList(int game, Action<PrefStore>? seed = null)
    {
        var h = new GameHarness(seed: s =>
        {
            s.SetInt(Common.KEY_CURRENT_GAME_ID, game);
            seed?.Invoke(s);
        });
        h.Start("LevelPackScene");
        h.Frame();
        return h;
    }

    [Fact]
    public void The_pack_list_shows_the_title_and_each_pack_with_its_progress()
    {
        using var h = AtPackList(2, s =>
        {
            s.SetInt("2_EASY", 17);
            s.SetInt("2_HARD", 3);
            s.SetInt("2_HARD_done_all", 1);
        });
        var scene = h.Component<LevelPackScene>()!;
        Assert.Equal("CODEWORDS", scene.txtTitle!.Text);
        var rows = scene.btnLst.Select(b => b.GetComponent<PackDetail>()!).Select(d => d.txtName!.Text + " " + d.txtDone!.Text);
        Assert.Equal(["EASIEST 0/252", "EASY 17/252", "MEDIUM 0/252", "HARD 252/252", "HARDEST 0/252"], rows);
    }

    [Fact]
    public void Without_a_stored_game_the_pack_list_shows_the_fill_in_game()
    {
        using var h = new GameHarness();
        h.Start("LevelPackScene");
        h.Frame();
        Assert.Equal("FILL-IN GAME", h.Component<LevelPackScene>()!.txtTitle!.Text);
    }

    [Fact]
    public void A_pack_click_stores_the_way_back_and_the_directory_at_once_and_the_pack_after_the_wait()
    {
        using var h = AtPackList(1);
        var entry = h.Component<LevelPackScene>()!.btnLst[3];
        h.Click(entry);
        Assert.Equal("LevelPackScene", Common.GetKeyStr(Common.KEY_LAST_SCENE));
        Assert.Equal("Data/CG/HARD/lst_", Common.GetKeyStr(Common.KEY_CURR_DATA_DIR));
        Assert.False(h.Store.HasInt(Common.KEY_CURRENT_PACK));
        Assert.Equal(Common.blackColor, entry.GetComponent<PackDetail>()!.txtName!.Color);
        h.Run(0.3);
        Assert.Equal(3, Common.GetInt(Common.KEY_CURRENT_PACK));
        Assert.Equal("GameScene", h.Scene);
    }

    [Fact]
    public void A_finished_pack_only_clicks()
    {
        using var h = AtPackList(0, s => s.SetInt("0_MEDIUM_done_all", 1));
        h.Click(h.Component<LevelPackScene>()!.btnLst[2]);
        h.Run(0.5);
        Assert.Equal("LevelPackScene", h.Scene);
        Assert.Null(Common.GetKeyStr(Common.KEY_CURR_DATA_DIR));
        Assert.Contains("click", h.Backend.Sounds);
    }

    [Fact]
    public void Back_returns_to_the_game_list_after_the_transition()
    {
        using var h = AtPackList(0);
        h.Click(h.Component<LevelPackScene>()!.btnBack!);
        Assert.Equal("LevelPackScene", h.Scene);
        h.Run(0.3);
        Assert.Equal("GameLstScene", h.Scene);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_stored_game_outside_the_tables_sends_the_pack_list_back_unchanged(int game)
    {
        using var h = AtPackList(game);
        h.Frame();
        Assert.Equal("GameLstScene", h.Scene);
        Assert.Equal(game, Common.GetInt(Common.KEY_CURRENT_GAME_ID));
        Assert.True(h.Logged($"is {game}, not a game"));
    }
}
