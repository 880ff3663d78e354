using System.Globalization;
using System.Text.RegularExpressions;

namespace Quintet.EndToEnd.Tests;

public partial class FillInWindowTests
{
    private const float W = GameProcess.Width;
    private const float H = GameProcess.Height;

    private static (float, float) GameButton(int i) => (W / 2, H * (0.2f + 0.14f * i + 0.056f));
    private static (float, float) PackButton(int i) => (W / 2, H * (0.21f + 0.13f * i + 0.05f));
    private static (float, float) AlertClose() => (W * 0.07f + W * 0.86f - H * 0.05f * 0.8f, H * 0.28f + H * 0.05f * 0.8f);
    private static (float, float) ClearButton() => (W / 2, H - H / 1334f * 68 / 2);

    private static (float, float) NextButton()
    {
        float cw = W * 0.84f, ch = H * 0.5f, bw = cw * 0.27f, bh = ch * 0.14f;
        return (W * 0.08f + cw * 0.94f - bw / 2, H * 0.25f + ch * 0.76f + bh / 2);
    }

    [GeneratedRegex(@"Fill-in board (\S+) (\d+)x(\d+): cell ([\d.]+) at \(([\d.]+),([\d.]+)\); tiles (.*); slots (.*)$")]
    private static partial Regex BoardLine();

    /// <summary>A slot of the board as the log gives it: its word and its cells.</summary>
    private sealed record Slot(string Word, List<(int I, int J)> Cells);

    private sealed class Board
    {
        public required string Path;
        public required float Cell, X0, Y0;
        public required Dictionary<string, (float X, float Y)> Tiles;
        public required List<Slot> Slots;

        public (float, float) CellAt(int i, int j) => (X0 + j * Cell, Y0 + i * Cell);

        public static Board Read(string line)
        {
            var m = BoardLine().Match(line);
            Assert.True(m.Success, line);
            float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
            int I(string s) => int.Parse(s, CultureInfo.InvariantCulture);
            var slots = m.Groups[8].Value.Split(' ').Select(s =>
            {
                var (word, at) = (s.Split('@')[0], s.Split('@')[1]);
                var rc = at[..^1].Split(',');
                var across = at[^1] == 'a';
                var cells = Enumerable.Range(0, word.Length).Select(k => across ? (I(rc[0]), I(rc[1]) + k) : (I(rc[0]) + k, I(rc[1]))).ToList();
                return new Slot(word, cells);
            }).ToList();
            var tiles = m.Groups[7].Value.Split(' ').ToDictionary(t => t.Split('@')[0], t =>
            {
                var xy = t.Split('@')[1].Split(',');
                return (F(xy[0]), F(xy[1]));
            });
            return new Board { Path = m.Groups[1].Value, Cell = F(m.Groups[4].Value), X0 = F(m.Groups[5].Value), Y0 = F(m.Groups[6].Value), Tiles = tiles, Slots = slots };
        }
    }

    private static Board OpenTrivia(GameProcess game, int times)
    {
        game.WaitForLog("Fill-in board", TimeSpan.FromSeconds(10), times);
        Thread.Sleep(400);
        return Board.Read(game.Log.Last(l => l.Contains("Fill-in board")));
    }

    /// <summary>Clicks cells of the slot until the game says it selected it: a crossing of two empty slots picks one at random.</summary>
    private static void Select(GameProcess game, Board board, Slot slot, HashSet<string> placed)
    {
        var others = board.Slots.Where(s => s != slot).ToList();
        var own = slot.Cells.FirstOrDefault(c => others.All(o => !o.Cells.Contains(c)), (-1, -1));
        var cell = own.Item1 >= 0 ? own : slot.Cells.FirstOrDefault(c => others.Any(o => o.Cells.Contains(c) && placed.Contains(o.Word)), slot.Cells[0]);
        for (var attempt = 0; attempt < 12; attempt++)
        {
            var before = game.Log.Count(l => l.EndsWith(" " + slot.Word, StringComparison.Ordinal));
            var (x, y) = board.CellAt(cell.Item1, cell.Item2);
            game.Click(x, y);
            Thread.Sleep(150);
            if (game.Log.Count(l => l.EndsWith(" " + slot.Word, StringComparison.Ordinal)) > before) return;
        }
        Assert.Fail($"slot {slot.Word} was never selected");
    }

    private static void Place(GameProcess game, Board board, Slot slot, string word, HashSet<string> placed)
    {
        Select(game, board, slot, placed);
        var (x, y) = board.Tiles[word];
        game.Click(x, y);
        Thread.Sleep(150);
    }

    [SkippableFact]
    public void Trivia_level_zero_is_solved_with_real_clicks_after_a_refused_word_and_a_clear()
    {
        GameProcess.RequireWindow();
        using var game = GameProcess.Start();
        game.WaitForLog("Scene \"GameLstScene\" loaded", TimeSpan.FromSeconds(10));
        var (gx, gy) = GameButton(0);
        game.Click(gx, gy);
        game.WaitForLog("Scene \"LevelPackScene\" loaded", TimeSpan.FromSeconds(5));
        var (px, py) = PackButton(0);
        game.Click(px, py);
        game.WaitForLog("Scene \"GameScene\" loaded", TimeSpan.FromSeconds(5));
        var board = OpenTrivia(game, 1);
        Assert.EndsWith("Data/FI/TRIVIA/lst_0", board.Path);
        var (cx, cy) = AlertClose();
        game.Click(cx, cy);
        Thread.Sleep(300);
        Assert.True(GameProcess.Colours(game.Screenshot("fillin-board")) > 8);

        var placed = new HashSet<string>();
        var first = board.Slots[0];
        Place(game, board, first, first.Word, placed);
        placed.Add(first.Word);

        // A word of a crossing slot's length that disagrees with the placed word at the crossing is refused.
        var (cross, wrong) = board.Slots.Where(s => s != first)
            .Select(s => (s, s.Cells.Intersect(first.Cells).ToList()))
            .Where(x => x.Item2.Count > 0)
            .SelectMany(x => board.Slots.Where(w => w.Word.Length == x.s.Word.Length && w != first && w.Word != x.s.Word)
                .Where(w => x.Item2.Any(c => w.Word[x.s.Cells.IndexOf(c)] != first.Word[first.Cells.IndexOf(c)]))
                .Select(w => (x.s, w.Word)))
            .First();
        Place(game, board, cross, wrong, placed);
        game.WaitForLog("Not Ok.", TimeSpan.FromSeconds(3));
        var (tx, ty) = board.Tiles[cross.Word];
        game.Click(tx, ty);
        Thread.Sleep(150);
        placed.Add(cross.Word);

        // The first word is cleared and placed again.
        Select(game, board, first, placed);
        var (kx, ky) = ClearButton();
        game.Click(kx, ky);
        game.WaitForLog("Clearing ...", TimeSpan.FromSeconds(3));
        placed.Remove(first.Word);
        Place(game, board, first, first.Word, placed);
        placed.Add(first.Word);

        foreach (var slot in board.Slots.Where(s => !placed.Contains(s.Word)))
        {
            Place(game, board, slot, slot.Word, placed);
            placed.Add(slot.Word);
        }
        game.WaitForLog("Finished.", TimeSpan.FromSeconds(5));
        game.WaitForLog("Game Success !", TimeSpan.FromSeconds(6));
        Thread.Sleep(400);
        var done = game.Screenshot("fillin-complete");
        var card = GameProcess.Pixel(done, (int)(W / 2), (int)(H * 0.3f)).Split(',').Select(int.Parse).ToArray();
        Assert.True(card.All(c => c > 200), "the level-complete card is drawn: " + string.Join(",", card));

        var (nx, ny) = NextButton();
        game.Click(nx, ny);
        Assert.EndsWith("Data/FI/TRIVIA/lst_1", OpenTrivia(game, 2).Path);
        Assert.True(game.Logged("curr level : 1 - "));
    }
}
