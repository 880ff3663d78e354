using Quintet.Engine;
using Quintet.Game.Scenes;

namespace Quintet.Bench;

/// <summary>The game on the headless backend with a throw-away store, as the benchmarks use it.</summary>
public sealed class Headless : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "quintet-bench-" + Guid.NewGuid().ToString("N"));
    public readonly HeadlessBackend Backend;
    public readonly PrefStore Store;
    public readonly Runtime Runtime;
    private readonly Logger _logger = new(null, echoToStderr: false);

    public Headless(int width = 540, int height = 960, Action<PrefStore>? seed = null, string? dataRoot = null)
    {
        Directory.CreateDirectory(Folder);
        Store = new PrefStore(Folder);
        seed?.Invoke(Store);
        Backend = new HeadlessBackend(width, height);
        Runtime = new Runtime(Backend, GameScenes.Registry(), Store, _logger, dataRoot ?? AppContext.BaseDirectory);
        Runtime.Build(StartSceneBuilder.MakeLastingObjects);
    }

    /// <summary>The codeword game on its largest board, settled after its first frames.</summary>
    public static Headless LargestCodewordBoard()
    {
        var game = new Headless(seed: s =>
        {
            s.SetInt(Quintet.Game.Core.Common.KEY_CURRENT_GAME_ID, 2);
            s.SetInt(Quintet.Game.Core.Common.KEY_CURRENT_PACK, 4);
            s.SetString(Quintet.Game.Core.Common.KEY_CURR_DATA_DIR, "Data/CW/HARDEST/lst_");
            s.SetInt("FIRST_PLAY_2", 1);
        });
        game.Runtime.Start("GameScene");
        game.Settle();
        if (Quintet.Game.Games.Codeword.GameSceneCW.Live is not { rowNum: 13 }) throw new InvalidOperationException("the largest board did not load");
        return game;
    }

    private long _frame;

    /// <summary>One frame while the pointer moves along a short path, so hovering changes.</summary>
    public void Step()
    {
        var t = _frame++ % 120;
        Backend.PointerX = Backend.ScreenWidth * (0.2f + t / 200f);
        Backend.PointerY = Backend.ScreenHeight * (0.2f + t / 180f);
        Runtime.Frame();
    }

    /// <summary>Runs frames until the scene is steady.</summary>
    public void Settle()
    {
        for (var i = 0; i < 240; i++) Step();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
