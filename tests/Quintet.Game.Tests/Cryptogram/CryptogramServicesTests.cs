using CsCheck;
using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Games.Cryptogram;
using Quintet.Game.Tests.Harness;
using static Quintet.Game.Games.Cryptogram.CommonCG;

namespace Quintet.Game.Tests.Cryptogram;

/// <summary>Hints, clearing, the guide hand and loading, played on the cryptogram board.</summary>
public class CryptogramServicesTests
{
    private static void AssertRevealed(CryptogramTable t, int r, int c)
    {
        Assert.All(t.SameLetter(r, c), x =>
        {
            Assert.Equal(CellState.RevealedByHint, x.State);
            Assert.Equal("", x.fillingLetter);
            var info = x.cellGO!.GetComponent<CellInfoCG>()!;
            Assert.Equal(x.letter, info.GetLetter(), ignoreCase: true);
            Assert.Equal(hintColor, info.label!.Color);
            Assert.Same(CryptogramTemplates.LetterSprite, x.cellGO.GetComponent<SpriteRenderer>()!.Sprite);
        });
    }

    [Fact]
    public void A_hint_reveals_the_selected_letter_in_red_a_second_after_its_price_is_taken()
    {
        using var t = new CryptogramTable(coins: 150);
        t.Press(0, 1);
        t.BuyHint();
        Assert.Equal(0, t.Coins);
        Assert.Equal("0", t.Face.txtTotalCoin!.Text);
        Assert.False(t.Alert.GameObject.ActiveSelf);
        Assert.Equal(CellState.Hide, t.State(0, 1));
        t.H.Run(1.0);
        AssertRevealed(t, 0, 1);
        Assert.Equal("9", t.Count);
        Assert.Equal(GridPos.None, t.Game.selPos);
        Assert.All(t.OptionTexts, Assert.Empty);
        Assert.True(GameScene.GetTouchAllowedState());

        // A revealed letter is final: it cannot be selected, filled or cleared.
        t.Press(1, 0);
        Assert.Equal(GridPos.None, t.Game.selPos);
    }

    [Fact]
    public void A_hint_with_nothing_selected_that_reveals_the_last_letter_solves_the_quote()
    {
        using var t = new CryptogramTable(coins: 150);
        foreach (var (r, c) in CryptogramTable.Letters.Take(3)) t.PlaceRight(r, c);
        t.BuyHint();
        t.H.Run(1.0);
        AssertRevealed(t, 0, 9);
        Assert.True(t.H.Logged("Done."));
        Assert.False(GameScene.GetTouchAllowedState());
        t.H.Run(3.1);
        Assert.True(t.Face.canvasCG!.ActiveSelf);
    }

    [Theory]
    // The player's letter on the selected letter is wrong: the hint corrects that letter.
    [InlineData(false, 0, 0)]
    // It is right already: the hint reveals a letter still missing instead.
    [InlineData(true, 0, 9)]
    public void A_hint_on_a_letter_the_player_filled_reveals_a_letter_still_needed(bool rightAlready, int revealedR, int revealedC)
    {
        using var t = new CryptogramTable(coins: 150);
        foreach (var (r, c) in CryptogramTable.Letters.Skip(1).Take(2)) t.PlaceRight(r, c);
        t.Place(0, 0, rightAlready ? t.RightLetter(0, 0) : t.WrongLetter(0, 0));
        t.Press(0, 0);
        Assert.True(t.Game.IsClearOk());
        t.BuyHint();
        t.H.Run(1.0);
        AssertRevealed(t, revealedR, revealedC);
        // The hint that fills the last letter solves the quote, which pays its bonus at once.
        Assert.Equal(rightAlready ? Common.COIN_BONUS : 0, t.Coins);
        // No highlight is left behind, and the clear button is gone with the selection.
        Assert.DoesNotContain(t.Game.rowLst.SelectMany(x => x), x => x.cellGO?.GetComponent<SpriteRenderer>()?.Sprite == CryptogramTemplates.FocusSprite);
        Assert.False(t.Face.btnClear!.GameObject.ActiveSelf);
        Assert.Equal(GridPos.None, t.Game.selPos);
        if (rightAlready) Assert.Equal(CellState.FilledByPlayer, t.State(0, 0));
    }

    [Fact]
    public void A_hint_on_a_full_but_wrong_board_corrects_a_wrong_letter()
    {
        using var t = new CryptogramTable(coins: 300);
        t.Solve((0, 9));
        t.H.Run(0.15);
        t.H.Click(t.Alert.btnClose!);
        t.H.Run(0.15);
        t.BuyHint();
        t.H.Run(1.0);
        AssertRevealed(t, 0, 9);
        Assert.True(t.Game.Solved);
        Assert.Equal(150 + Common.COIN_BONUS, t.Coins);
    }

    [Fact]
    public void A_hint_bought_before_the_quote_was_solved_finds_nothing_after_it_and_gives_the_coins_back()
    {
        using var u = new CryptogramTable(coins: 150);
        foreach (var (r, c) in CryptogramTable.Letters.Take(3)) u.PlaceRight(r, c);
        u.BuyHint();
        u.PlaceRight(0, 9);
        u.H.Run(1.0);
        Assert.True(u.H.Logged("150 coins refunded"));
        Assert.Equal(150 + Common.COIN_BONUS, u.Coins);
        Assert.Equal(CellState.FilledByPlayer, u.State(0, 9));
        Assert.False(GameScene.GetTouchAllowedState());
    }

    [Fact]
    public void Clearing_empties_every_rectangle_of_the_selected_letter()
    {
        using var t = new CryptogramTable();
        t.PlaceRight(0, 0);
        Assert.Equal("8", t.Count);
        t.Press(1, 2);
        t.H.Click(t.Face.btnClear!);
        t.H.Run(0.15);
        Assert.All(t.SameLetter(0, 0), x =>
        {
            Assert.Equal((CellState.Hide, ""), (x.State, x.fillingLetter));
            Assert.Equal("", x.cellGO!.GetComponent<CellInfoCG>()!.GetLetter());
            Assert.Same(CryptogramTemplates.FillSprite, x.cellGO.GetComponent<SpriteRenderer>()!.Sprite);
        });
        Assert.Equal("13", t.Count);
        Assert.Equal(GridPos.None, t.Game.selPos);
        Assert.All(t.OptionTexts, Assert.Empty);
        Assert.False(t.Face.btnClear!.GameObject.ActiveSelf);
        Assert.True(t.Face.btnHelp!.GameObject.ActiveSelf);
        Assert.True(GameScene.GetTouchAllowedState());
        Assert.True(t.H.Logged("Clearing ..."));

        // A cleared letter fills again with the same options; clearing with nothing selected does nothing.
        t.PlaceRight(0, 0);
        t.Game.ClearLetters();
        Assert.Equal("8", t.Count);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_guide_hand_shows_after_two_and_a_half_seconds_and_its_buttons_hide_it(bool iKnow, int stored)
    {
        using var t = new CryptogramTable(handDone: false);
        var hand = t.Face.canvasCG_GuideHandGuesture!;
        var guide = hand.GetComponent<GuideCG>()!;
        Assert.False(GameScene.GetTouchAllowedState());
        t.H.Run(2.0);
        Assert.False(hand.ActiveSelf);
        // Even with touches given back meanwhile, the board waits for the guide.
        GameScene.Live!.AllowTouchesIfUncovered();
        t.Press(0, 0);
        Assert.Equal(GridPos.None, t.Game.selPos);
        t.H.Run(0.5);
        Assert.True(hand.ActiveSelf);
        Assert.False(GameScene.GetTouchAllowedState());

        t.H.Click(iKnow ? guide.btnIknow! : guide.btnClose!);
        t.H.Run(0.15);
        Assert.False(hand.ActiveSelf);
        Assert.True(GameScene.GetTouchAllowedState());
        Assert.Equal(stored, Common.GetInt(Common.KEY_CG_HAND_GUESTURE));
        t.Press(0, 0);
        Assert.Equal(new GridPos(0, 0), t.Game.selPos);

        // The next level shows it again unless the player said they know.
        t.H.Runtime.LoadScene("GameScene");
        t.H.Run(2.6);
        Assert.Equal(!iKnow, GameFace.Live!.canvasCG_GuideHandGuesture!.ActiveSelf);
    }

    [Fact]
    public void The_guide_button_brings_the_guide_back_and_touches_return_only_when_nothing_covers_the_board()
    {
        using var t = new CryptogramTable(firstPlay: true, handDone: false);
        // The first play opens the how-to dialog; the guide hand waits for it to close, so the two never stack.
        t.H.Run(4);
        var hand = t.Face.canvasCG_GuideHandGuesture!;
        Assert.True(t.Alert.GameObject.ActiveSelf);
        Assert.False(hand.ActiveSelf);
        t.H.Click(t.Alert.btnClose!);
        t.H.Run(0.15);
        Assert.True(hand.ActiveSelf);
        Assert.False(t.Alert.GameObject.ActiveSelf);
        Assert.False(GameScene.GetTouchAllowedState());
        t.H.Click(hand.GetComponent<GuideCG>()!.btnClose!);
        t.H.Run(0.15);
        Assert.True(GameScene.GetTouchAllowedState());

        t.H.Click(t.Face.btnHGuide!);
        Assert.False(GameScene.GetTouchAllowedState());
        t.H.Run(0.15);
        Assert.True(hand.ActiveSelf);
    }

    [Theory]
    [InlineData(null, null, "file is missing")]
    [InlineData("Meals\nA. Cook\nTea", null, "has 3 lines, needs at least 5")]
    [InlineData("t\na\nGo on\nx\nG_0_o_0", null, "line 5: 1 code string for 2 words")]
    [InlineData(null, "../../../../../../etc/lst_", "file is missing")]
    [InlineData("t\na\nabcdefghijklmnopqrstuvwxyzabcdefgh\nx\na_0_b_0_c_0_d_0_e_0_f_0_g_0_h_0_i_0_j_0_k_0_l_0_m_0_n_0_o_0_p_0_q_0_r_0_s_0_t_0_u_0_v_0_w_0_x_0_y_0_z_0_a_0_b_0_c_0_d_0_e_0_f_0_g_0_h_0", null, "does not fit")]
    public void A_level_that_cannot_be_shown_is_reported_in_one_line_and_left_by_the_back_button(string? quote, string? dataDir, string fragment)
    {
        using var t = new CryptogramTable(quote: quote, coins: 40, handDone: false, dataDir: dataDir);
        var line = Assert.Single(t.H.Logger.Lines, l => l.StartsWith("Level not loaded: ", StringComparison.Ordinal));
        Assert.Contains(dataDir ?? "Data/CG/TRIVIA/lst_0", line);
        Assert.Contains(fragment, line);
        Assert.False(t.Game.Built);
        Assert.Empty(t.Game.rowLst);
        Assert.True(t.Face.canvasLoadError!.ActiveSelf);
        Assert.False(t.Face.optFrame!.ActiveSelf);
        Assert.False(t.Face.btnHGuide!.GameObject.ActiveSelf);
        Assert.False(GameScene.GetTouchAllowedState());
        t.H.Run(3.0);
        Assert.False(t.Face.canvasCG_GuideHandGuesture!.ActiveSelf);
        Assert.Equal(BoardCheckCG.InPlay, t.Game.CheckBoard());

        t.H.Click(t.Face.canvasLoadError!.GetComponentInChildren<UiButton>()!);
        t.H.Run(0.35);
        Assert.Equal("LevelPackScene", t.H.Scene);
        Assert.Equal(0, Common.GetInt("1_TRIVIA"));
        Assert.Equal(40, t.Coins);
    }

    /// <summary>Any sequence of presses, hints, clears and waits leaves the board consistent and throws nothing.</summary>
    [Fact]
    public void No_sequence_of_player_actions_breaks_the_board()
    {
        var action = Gen.Int[0, 5].Select(Gen.Int[0, 15], (kind, k) => (kind, k));
        action.Array[1, 25].Sample(actions =>
        {
            using var t = new CryptogramTable(coins: 1000);
            var hidden = t.Game.rowLst.SelectMany(x => x).Where(x => x.cellGO?.GetComponent<TouchToFill>() is not null).ToList();
            foreach (var (kind, k) in actions)
            {
                switch (kind)
                {
                    case 0 or 1: t.Press(hidden[k % hidden.Count].cellGO!); break;
                    case 2: t.H.Click(t.Game.optBtnLst[k]); break;
                    case 3: t.H.Click(t.Face.btnClear!); break;
                    case 4: t.BuyHint(); break;
                    default: t.H.Click(t.Alert.btnClose!); t.H.Run(0.5); break;
                }
            }
            t.H.Run(4.5);
            Assert.DoesNotContain(t.H.Logger.Lines, l => l.Contains("failed", StringComparison.Ordinal));
            var unfilled = t.Game.CountUnfilled();
            Assert.Equal(unfilled.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Count);
            Assert.All(t.Game.rowLst.SelectMany(x => x), x =>
            {
                if (x.State == CellState.FilledByPlayer) Assert.NotEqual("", x.fillingLetter);
                if (x.State is CellState.Hide or CellState.RevealedByHint) Assert.Equal("", x.fillingLetter);
            });
            // Every hint paid for revealed one letter, the others were refunded; a press may have met the OK of a solved quote.
            var revealed = t.Game.rowLst.SelectMany(x => x).Where(x => x.State == CellState.RevealedByHint)
                .Select(x => x.letter.ToLowerInvariant()).Distinct().Count();
            var bonus = t.Host.LevelRecorded ? Common.COIN_BONUS : 0;
            Assert.Equal(1000 - revealed * Common.COIN_PER_HINT + bonus, t.Coins);
            Assert.Equal(t.Host.LevelRecorded ? 1 : 0, Common.GetInt("1_TRIVIA"));
        }, iter: 30, threads: 1);
    }
}
