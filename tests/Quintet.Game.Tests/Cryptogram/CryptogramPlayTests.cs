using System.Numerics;
using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Games.Cryptogram;
using Quintet.Game.Tests.Harness;
using static Quintet.Game.Games.Cryptogram.CommonCG;

namespace Quintet.Game.Tests.Cryptogram;

/// <summary>The quote board: its layout, selecting and placing letters, checking and completing a level.</summary>
public class CryptogramPlayTests
{
    [Theory]
    [InlineData(false, 0, 0, 540, 960)]
    [InlineData(true, 4, 320, 450, 800)]
    [InlineData(true, 4, 323, 450, 800)]
    public void The_quote_reads_like_text_between_the_top_bar_and_the_options(bool shipped, int pack, int level, int w, int h)
    {
        using var t = new CryptogramTable(shipped: shipped, pack: pack, levelIndex: level, width: w, height: h);
        Assert.True(t.Game.Built);
        var cam = t.H.Runtime.Camera;
        Vector2 Screen(GameObject go) => cam.WorldToScreen(go.WorldPosition);
        float HalfHeight(GameObject go) => cam.UnitsToPixels(go.GetComponent<SpriteRenderer>()!.WorldSize.Y) / 2;
        var labels = t.H.Runtime.FindComponents<CellInfoCG>().Where(i => i.GameObject.Name == "cipher").ToList();
        var frameTop = h - t.Face.optFrame!.GetComponent<UiImage>()!.ScreenRect().Y;
        var topBar = h / 1334f * Common.TOP_BAR_HEIGHT;

        foreach (var row in t.Game.rowLst)
        {
            var rects = row.Where(c => c.cellGO is not null).ToList();
            var y = Screen(rects[0].cellGO!).Y;
            Assert.All(rects, c => Assert.Equal(y, Screen(c.cellGO!).Y, 2));
            var centre = (Screen(rects[0].cellGO!).X + Screen(rects[^1].cellGO!).X) / 2;
            Assert.InRange(centre, w / 2f - t.Game.cellWidth, w / 2f + t.Game.cellWidth);
            foreach (var cell in rects)
            {
                var p = Screen(cell.cellGO!);
                var half = cell.cellGO!.GetComponent<SpriteRenderer>()!.WorldSize.X * 50;
                Assert.InRange(p.X - half, 0, w);
                Assert.InRange(p.X + half, 0, w);
                Assert.True(p.Y + HalfHeight(cell.cellGO!) < h - topBar, "under the top bar");
                var letter = cell.cellGO!.GetComponentInChildren<TextLabel>()!;
                Assert.True(letter.FontSize * cell.cellGO!.WorldScale.Y >= 14, "letters at least 14 pixels high");
                if (cell.State != CellState.Hide) continue;
                // Its cipher letter stands right beneath it, above the option frame.
                var label = Assert.Single(labels, l => MathF.Abs(Screen(l.GameObject).X - p.X) < 0.5f && Screen(l.GameObject).Y < p.Y && p.Y - Screen(l.GameObject).Y < t.Game.cellHeight * 1.2f);
                Assert.Equal(cell.cipherLetter, label.GetLetter());
                Assert.True(label.label!.FontSize * label.GameObject.WorldScale.Y >= 12, "cipher letters at least 12 pixels high");
                Assert.True(Screen(label.GameObject).Y - label.label.FontSize * label.GameObject.WorldScale.Y > frameTop, "above the options");
            }
        }
        Assert.Equal(t.Game.rowLst.Sum(r => r.Count(c => c.State == CellState.Hide)), labels.Count);
    }

    [Fact]
    public void The_board_names_its_empty_rectangles_and_shows_the_count_the_options_and_the_guide_button()
    {
        using var t = new CryptogramTable();
        Assert.Equal((2, 16), (t.Game.rowNum, t.Game.colNum));
        Assert.True(t.H.Logged("2,16"));
        Assert.Equal("letter_1_2", t.Rect(1, 2).Name);
        Assert.NotNull(t.Rect(1, 2).GetComponent<TouchToFill>());
        // Given letters and punctuation take no presses; punctuation has no rectangle drawn.
        Assert.Null(t.Rect(0, 14).GetComponent<TouchToFill>());
        Assert.Equal("d", t.Shown(0, 14));
        Assert.False(t.Rect(0, 10).GetComponent<SpriteRenderer>()!.Visible);
        Assert.Null(t.Cell(0, 3).cellGO);
        Assert.Equal("13", t.Count);
        Assert.True(t.Face.optFrame!.ActiveSelf);
        Assert.Equal(16, t.Game.optBtnLst.Count);
        Assert.All(t.OptionTexts, Assert.Empty);
        Assert.True(t.Face.btnHGuide!.GameObject.ActiveSelf);
        Assert.True(GameScene.GetTouchAllowedState());
        Assert.True(t.H.Logged("Tea at ten, Ted. Eat!"));
        Assert.Equal("@author: A. Cook; Topic: Meals", t.Game.quoteSource);
    }

    [Fact]
    public void Selecting_a_rectangle_lights_every_rectangle_of_its_letter_and_offers_its_options()
    {
        using var t = new CryptogramTable();
        t.Press(1, 2);
        Assert.Equal(new GridPos(1, 2), t.Game.selPos);
        var tees = t.SameLetter(0, 0).ToList();
        Assert.Equal(5, tees.Count);
        Assert.All(tees, c => Assert.Same(CryptogramTemplates.FocusSprite, c.cellGO!.GetComponent<SpriteRenderer>()!.Sprite));
        Assert.Same(CryptogramTemplates.FillSprite, t.Look(0, 1));
        Assert.Equal(t.Cell(0, 0).optLst!.Select(o => o.ToUpperInvariant()), t.OptionTexts);
        Assert.Equal("letter_T", t.Option("T").GameObject.Name);
        Assert.True(t.H.Logged("letter : t"));

        // Another letter takes the highlight; the same rectangle again drops it.
        t.Press(0, 1);
        Assert.Same(CryptogramTemplates.FillSprite, t.Look(0, 0));
        Assert.Same(CryptogramTemplates.FocusSprite, t.Look(1, 0));
        t.Press(0, 1);
        Assert.Equal(GridPos.None, t.Game.selPos);
        Assert.Same(CryptogramTemplates.FillSprite, t.Look(1, 0));
        Assert.All(t.OptionTexts, Assert.Empty);
    }

    [Fact]
    public void One_option_fills_every_rectangle_of_the_letter_and_a_second_replaces_it()
    {
        using var t = new CryptogramTable();
        var wrong = t.WrongLetter(0, 0);
        t.Place(0, 7, wrong);
        Assert.All(t.SameLetter(0, 0), c =>
        {
            Assert.Equal((CellState.FilledByPlayer, wrong), (c.State, c.fillingLetter));
            Assert.Equal(wrong, c.cellGO!.GetComponent<CellInfoCG>()!.GetLetter());
            Assert.Same(CryptogramTemplates.LetterSprite, c.cellGO.GetComponent<SpriteRenderer>()!.Sprite);
        });
        Assert.Equal("8", t.Count);
        Assert.Equal(GridPos.None, t.Game.selPos);
        Assert.All(t.OptionTexts, Assert.Empty);
        Assert.True(GameScene.GetTouchAllowedState());

        // Selecting a letter that holds the player's letter offers the clear button.
        t.Press(1, 2);
        Assert.True(t.Face.btnClear!.GameObject.ActiveSelf);
        Assert.False(t.Face.btnHelp!.GameObject.ActiveSelf);
        t.H.Click(t.Option("T"));
        Assert.All(t.SameLetter(0, 0), c => Assert.Equal("T", c.fillingLetter));
        Assert.Equal("8", t.Count);
    }

    [Fact]
    public void Presses_that_must_not_act_change_nothing()
    {
        using var t = new CryptogramTable();
        t.H.Backend.Sounds.Clear();
        // An option with nothing selected: no sound, no letter.
        t.H.Click(t.Game.optBtnLst[0]);
        Assert.Empty(t.H.Backend.Sounds);
        Assert.Equal("13", t.Count);
        // A given letter is not selectable.
        t.Press(0, 14);
        Assert.Equal(GridPos.None, t.Game.selPos);
        // Nothing acts while touches are off.
        GameScene.SetTouchAllowedState(false);
        t.Press(0, 0);
        Assert.Equal(GridPos.None, t.Game.selPos);
        Assert.Empty(t.H.Backend.Sounds);
        // A dialog over the board takes the press.
        GameScene.SetTouchAllowedState(true);
        t.Face.canvasSetting!.SetActive(true);
        t.Press(0, 0);
        Assert.Equal(GridPos.None, t.Game.selPos);
        // Names that are not a rectangle's or an option's are ignored.
        t.Face.canvasSetting!.SetActive(false);
        t.Game.StartToFill(new GameObject("letter_x_9"));
        t.Game.StartToFill(new GameObject("letter_7_99"));
        t.Press(0, 0);
        t.Game.YourChoice(new GameObject("letter_"));
        Assert.Equal("13", t.Count);
        Assert.DoesNotContain(t.H.Logger.Lines, l => l.Contains("failed", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new[] { 3 }, "There is 1 letter filled wrong !")]
    [InlineData(new[] { 2 }, "There are 3 letters filled wrong !")]
    [InlineData(new[] { 0, 3 }, "There are 6 letters filled wrong !")]
    public void A_full_board_with_wrong_letters_says_how_many_rectangles_are_wrong(int[] wrongLetters, string message)
    {
        using var t = new CryptogramTable();
        t.Solve(wrongLetters.Select(k => CryptogramTable.Letters[k]).ToArray());
        Assert.True(t.H.Logged("All filled."));
        Assert.False(GameScene.GetTouchAllowedState());
        t.H.Run(0.15);
        Assert.True(t.Alert.GameObject.ActiveSelf);
        Assert.Equal("Sorry !", t.Alert.txtTitle!.Text);
        Assert.Equal(message, t.Alert.txtContentFull!.Text);
        Assert.Equal("0", t.Count);

        t.H.Click(t.Alert.btnClose!);
        Assert.False(GameScene.GetTouchAllowedState());
        t.H.Run(0.15);
        Assert.True(GameScene.GetTouchAllowedState());
        Assert.False(t.Game.Solved);
        t.H.Run(3.5);
        Assert.False(t.Face.canvasCG!.ActiveSelf);
        Assert.Equal(0, Common.GetInt("1_TRIVIA"));
    }

    [Theory]
    [InlineData(0, 1, 15, 0)]
    [InlineData(322, 323, 15, 0)]
    [InlineData(323, 323, 10, 1)]
    public void A_solved_quote_shows_its_panel_after_three_seconds_then_the_level_complete_screen(int level, int levelAfter, int coinsAfter, int doneAll)
    {
        using var t = new CryptogramTable(levelIndex: level, coins: 10);
        t.Solve();
        Assert.True(t.H.Logged("Done."));
        Assert.False(t.Face.optFrame!.ActiveSelf);
        Assert.False(GameScene.GetTouchAllowedState());
        // Recorded at once, so that leaving before the panel or the card keeps the solve.
        Assert.Equal((levelAfter, coinsAfter, doneAll), (Common.GetInt("1_TRIVIA"), t.Coins, Common.GetInt("1_TRIVIA_done_all")));
        t.H.Run(2.8);
        Assert.False(t.Face.canvasCG!.ActiveSelf);
        t.H.Run(0.3);
        var panel = t.Face.canvasCG!.GetComponent<CGInfo>()!;
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.Equal("Tea at ten, Ted. Eat!", panel.txtContent!.Text);
        Assert.Equal("@author: A. Cook; Topic: Meals", panel.txtAuthor!.Text);

        // The OK press counts once, however often it comes.
        t.H.Click(panel.btnOK!);
        panel.ConfirmQuote();
        t.H.Run(0.2);
        Assert.Single(t.H.Logger.Lines, l => l == "Game Success !");
        Assert.False(panel.GameObject.ActiveSelf);
        var ss = t.Face.canvasSS!.GetComponent<Success>()!;
        Assert.True(ss.GameObject.ActiveSelf);
        Assert.Equal("CRYPTOGRAM", ss.txtTitle!.Text);
        Assert.Equal($"You've completed level {level + 1} of the TRIVIA pack.", ss.txtContent!.Text);
        Assert.Equal(levelAfter, Common.GetInt("1_TRIVIA"));
        Assert.Equal(coinsAfter, t.Coins);
        Assert.Equal(doneAll, Common.GetInt("1_TRIVIA_done_all"));

        // One completion per load: a further success sequence records nothing.
        t.H.Runtime.Routines.Start(t.Game, t.Host.GameSuccess(0, "", ""));
        t.H.Run(0.2);
        Assert.Equal(levelAfter, Common.GetInt("1_TRIVIA"));
        Assert.Equal(coinsAfter, t.Coins);
        Assert.False(GameScene.GetTouchAllowedState());
    }

    [Fact]
    public void Letters_match_the_quote_ignoring_case()
    {
        using var t = new CryptogramTable();
        // A choice in the other case than the quote's letter is still right: "t" on the capital T, "E" on e.
        foreach (var (r, c) in CryptogramTable.Letters)
        {
            t.Press(r, c);
            var letter = t.Cell(r, c).letter;
            var other = letter == letter.ToUpperInvariant() ? letter.ToLowerInvariant() : letter.ToUpperInvariant();
            t.Game.YourChoice(new GameObject("letter_" + other));
        }
        Assert.Equal(0, t.Game.CountWrong());
        Assert.True(t.Game.Solved);
    }
}
