using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Games.Codeword;
using Quintet.Game.Tests.Harness;
using static Quintet.Game.Games.Codeword.CommonCW;

namespace Quintet.Game.Tests.Codeword;

/// <summary>Hints, coins, dialogs and loading, played on the codeword board.</summary>
public class CodewordServicesTests
{
    private static Alert AlertOf(CodewordTable t) => t.Face.canvasAlert!.GetComponent<Alert>()!;

    private static void BuyHint(CodewordTable t)
    {
        t.H.Click(t.Face.btnHint!);
        t.H.Run(0.15);
        t.H.Click(AlertOf(t).btnOk!);
        t.H.Run(0.15);
    }

    [Theory]
    [InlineData(150, "NEED HELP ?", "COST +150 COINS TO REVEAL ONE CODE.")]
    [InlineData(149, "SORRY, OUT OF COINS!", "LET WATCH A QUICK VIDEO TO HAVE +400 COINS IN REWARD.")]
    [InlineData(0, "SORRY, OUT OF COINS!", "LET WATCH A QUICK VIDEO TO HAVE +400 COINS IN REWARD.")]
    public void The_hint_button_offers_a_hint_or_a_video_by_the_balance(int coins, string title, string content)
    {
        using var t = new CodewordTable(coins: coins);
        t.H.Click(t.Face.btnHint!);
        Assert.False(GameScene.GetTouchAllowedState());
        t.H.Run(0.15);
        var a = AlertOf(t);
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Equal(title, a.txtTitle!.Text);
        Assert.Equal(content, a.txtContent!.Text);
        Assert.Equal(1, Common.GetInt(Common.KEY_COUNT_SHOW_ALERT));
    }

    [Fact]
    public void A_bought_hint_takes_the_price_at_once_and_reveals_the_selected_code_after_a_second()
    {
        using var t = new CodewordTable(coins: 150);
        t.Press(2, 1);
        BuyHint(t);
        Assert.Equal(0, t.Coins);
        Assert.Equal("0", t.Face.txtTotalCoin!.Text);
        Assert.False(AlertOf(t).GameObject.ActiveSelf);
        Assert.Equal("", t.Letter(2, 1));
        t.H.Run(1.0);
        Assert.Equal("o", t.Letter(2, 1));
        Assert.Equal("o", t.Letter(1, 2));
        Assert.Equal(RevealState.REVEAL_BY_HINT, t.Game.cellDataArr[1, 2].revealVal);
        Assert.Equal(revealingColor, t.Cell(1, 2).GetComponentInChildren<TextLabel>()!.Color);
        Assert.Equal("4", t.Face.txtCount!.Text);
        Assert.True(GameScene.GetTouchAllowedState());

        t.Press(1, 2);
        Assert.Equal(CellPosCW.None, t.Game.selPos);
    }

    [Fact]
    public void A_hint_that_finds_nothing_to_reveal_gives_the_coins_back()
    {
        using var t = new CodewordTable(coins: 300);
        t.Solve((0, 0));
        t.H.Run(0.2);
        t.H.Click(AlertOf(t).btnClose!);
        t.H.Run(0.2);
        BuyHint(t);
        Assert.Equal(150, t.Coins);
        t.H.Run(1.0);
        Assert.Equal(300, t.Coins);
        Assert.Equal("300", t.Face.txtTotalCoin!.Text);
        Assert.True(t.H.Logged("150 coins refunded"));
    }

    [Fact]
    public void A_hint_that_fills_the_last_code_solves_the_level_and_records_it_once()
    {
        using var t = new CodewordTable(coins: 150);
        foreach (var (i, j, l) in new[] { (0, 0, "c"), (0, 1, "a"), (1, 2, "o"), (2, 0, "b") }) t.Place(i, j, l);
        BuyHint(t);
        t.H.Run(1.0);
        Assert.True(t.H.Logged("Finished."));
        Assert.False(GameScene.GetTouchAllowedState());
        t.H.Run(3.1);
        Assert.Equal(1, Common.GetInt("2_EASIEST"));
        Assert.Equal(5, t.Coins);
    }

    [Fact]
    public void A_second_OK_inside_its_wait_is_ignored()
    {
        using var t = new CodewordTable(coins: 400);
        t.H.Click(t.Face.btnHint!);
        t.H.Run(0.15);
        var ok = AlertOf(t).btnOk!;
        t.H.Click(ok);
        t.H.Click(ok);
        t.H.Run(1.2);
        Assert.Equal(250, t.Coins);
        Assert.Single(t.H.Logger.Lines, l => l == "Show Hint.");
    }

    [Fact]
    public void Without_a_video_the_offer_logs_it_and_stays_open_until_closed()
    {
        using var t = new CodewordTable(coins: 0);
        t.H.Click(t.Face.btnHint!);
        t.H.Run(0.15);
        t.H.Click(AlertOf(t).btnOk!);
        t.H.Run(0.15);
        Assert.True(t.H.Logged("No RewardAds available."));
        Assert.True(AlertOf(t).GameObject.ActiveSelf);
        Assert.False(GameScene.GetTouchAllowedState());
        // No video was watched: no reward is counted and no coin is given.
        Assert.False(t.H.Store.HasInt(Common.KEY_REWARD_COUNT));
        Assert.Equal(0, t.Coins);

        t.H.Click(AlertOf(t).btnClose!);
        Assert.False(GameScene.GetTouchAllowedState());
        t.H.Run(0.15);
        Assert.False(AlertOf(t).GameObject.ActiveSelf);
        Assert.True(GameScene.GetTouchAllowedState());
    }

    [Fact]
    public void A_credited_video_adds_its_coins_counts_itself_and_buys_two_hints()
    {
        using var t = new CodewordTable(coins: 0);
        Common.RewardSuccess();
        Assert.Equal(400, t.Coins);
        Assert.Equal("400", t.Face.txtTotalCoin!.Text);
        Assert.Equal(1, Common.GetInt(Common.KEY_REWARD_COUNT));
        Common.RewardSuccess();
        Assert.Equal(2, Common.GetInt(Common.KEY_REWARD_COUNT));
        Common.RewardFail();
        Assert.Equal(2, Common.GetInt(Common.KEY_REWARD_COUNT));
        Assert.True(t.H.Logged("Reward failed."));

        Common.SetInt(Common.KEY_TOTAL_COIN, 400);
        BuyHint(t);
        t.H.Run(1.1);
        BuyHint(t);
        Assert.Equal(100, t.Coins);
    }

    [Fact]
    public void Closing_a_dialog_gives_touches_back_only_when_nothing_else_covers_the_board()
    {
        using var t = new CodewordTable(coins: 0);
        t.H.Click(t.Face.btnHint!);
        t.H.Run(0.15);
        t.Face.canvasSetting!.SetActive(true);
        t.H.Click(AlertOf(t).btnClose!);
        t.H.Run(0.15);
        Assert.False(GameScene.GetTouchAllowedState());
        t.Face.canvasSetting!.GetComponent<Quintet.Game.Menus.Settings>()!.BtnClose();
        t.H.Run(0.15);
        Assert.True(GameScene.GetTouchAllowedState());
    }

    [Fact]
    public void Presses_do_nothing_while_touches_are_off()
    {
        using var t = new CodewordTable();
        GameScene.SetTouchAllowedState(false);
        t.H.Backend.Sounds.Clear();
        t.Press(0, 0);
        Assert.Equal(CellPosCW.None, t.Game.selPos);
        Assert.Empty(t.H.Backend.Sounds);
        t.H.Click(t.Face.btnHint!);
        t.H.Run(0.2);
        Assert.False(AlertOf(t).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(null, "file is missing")]
    [InlineData("3,3\n0_0_1_c_1_0\n", "")]
    [InlineData("3,x\n", "")]
    public void A_level_that_cannot_be_read_is_reported_not_started_and_left_by_the_back_button(string? level, string fragment)
    {
        using var t = new CodewordTable(level: level, coins: 40);
        var line = Assert.Single(t.H.Logger.Lines, l => l.StartsWith("Level not loaded: Data/CW/EASIEST/lst_0", StringComparison.Ordinal));
        Assert.Contains(fragment, line);
        Assert.Equal(0, t.Game.rowNum);
        Assert.Empty(t.Game.optGOArr);
        Assert.True(t.Face.canvasLoadError!.ActiveSelf);
        Assert.False(GameScene.GetTouchAllowedState());
        Assert.False(GameSceneCW.CheckBoard(t.Game.cellDataArr, t.Game.cellGOArr, 0, 0, t.Game.fillLst));

        var back = t.Face.canvasLoadError!.GetComponentInChildren<UiButton>()!;
        t.H.Click(back);
        t.H.Run(0.35);
        Assert.Equal("LevelPackScene", t.H.Scene);
        Assert.Equal(0, Common.GetInt("2_EASIEST"));
        Assert.Equal(40, t.Coins);
    }
}
