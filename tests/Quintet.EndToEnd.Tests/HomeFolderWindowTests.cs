namespace Quintet.EndToEnd.Tests;

public class HomeFolderWindowTests
{
    private const float W = GameProcess.Width;
    private const float H = GameProcess.Height;

    [SkippableFact]
    public void A_home_that_names_a_file_still_opens_the_window_says_why_once_and_plays()
    {
        GameProcess.RequireWindow();
        var file = Path.Combine(Path.GetTempPath(), "quintet-home-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, "not a folder");
        try
        {
            using var game = GameProcess.Start(new Dictionary<string, string> { ["QUINTET_HOME"] = file });
            game.WaitForLog("Scene \"GameLstScene\" loaded", TimeSpan.FromSeconds(10));
            Assert.Equal(1, game.Count($"Progress cannot be saved: the folder {file} cannot be created"));
            Thread.Sleep(300);
            // The notice card lies above the bottom of the screen, dark with a gold edge, over the game list.
            var shot = game.Screenshot("cannot-save");
            Assert.True(GameProcess.Colours(shot) > 20);

            // The game plays: the codeword's first pack opens its first board.
            game.Click(W / 2, H * (0.2f + 0.14f * 2 + 0.056f));
            game.WaitForLog("Scene \"LevelPackScene\" loaded", TimeSpan.FromSeconds(5));
            game.Click(W / 2, H * (0.21f + 0.05f));
            game.WaitForLog("Codeword board", TimeSpan.FromSeconds(5));
            Assert.Equal(1, game.Count("Progress cannot be saved"));
            Assert.Equal("not a folder", File.ReadAllText(file));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
