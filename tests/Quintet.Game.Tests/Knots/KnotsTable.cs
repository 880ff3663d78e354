using Quintet.Engine;
using Quintet.Game.Core;
using Quintet.Game.Games.Knots;
using Quintet.Game.Tests.Harness;

namespace Quintet.Game.Tests.Knots;

/// <summary>
/// A knots level played in the host scene from a pack file in a throw-away data folder, with strokes
/// dragged by the scripted pointer. The default board, pairs 0 to 2 with knots marked by their pair:
///   0 . . .
///   1 . . 0
///   . 2 . .
///   . . 2 1
/// </summary>
public sealed class KnotsTable : IDisposable
{
    public const string Four = "0-0,0-1,0-2,0-3,1-3|1-0,1-1,1-2,2-2,2-3,3-3|2-1,2-0,3-0,3-1,3-2";
    /// <summary>The 3x3 example: pair 0 from 0-0 to 2-2, pair 1 from 1-0 to 2-0.</summary>
    public const string Three = "0-0,0-1,0-2,1-2,2-2|1-0,1-1,2-1,2-0";

    public const string Group = "6x6";
    public readonly GameHarness H;
    public readonly string Root = Path.Combine(Path.GetTempPath(), "quintet-ko-" + Guid.NewGuid().ToString("N"));

    /// <param name="file">the pack file's text; none leaves the file out</param>
    public KnotsTable(string? file = Four, int level = 0, int pack = 0, int coins = 0, bool finished = false,
        Action<PrefStore>? seed = null, bool storeGroup = true)
    {
        var dir = Path.Combine(Root, "Data", "KO", Group);
        Directory.CreateDirectory(dir);
        if (file is not null) File.WriteAllText(Path.Combine(dir, $"f_{Group}_{pack}"), file);
        H = new GameHarness(dataRoot: Root, seed: s =>
        {
            s.SetInt(Common.KEY_CURRENT_GAME_ID, 3);
            if (storeGroup) s.SetString(CommonKO.KEY_DES_STR, Group);
            s.SetInt(CommonKO.KEY_CURR_PACK, pack);
            s.SetString(CommonKO.KEY_CURR_DATA_DIR, $"Data/KO/{Group}/f_{Group}_{pack}");
            s.SetString(Common.KEY_LAST_SCENE, "KOPackScene");
            s.SetInt($"{Group}_PACK_{pack}", level);
            if (finished) s.SetInt($"{Group}_PACK_{pack}_FINISHED", 1);
            s.SetInt(Common.KEY_TOTAL_COIN, coins);
            s.SetInt("FIRST_PLAY_3", 1);
            seed?.Invoke(s);
        });
        H.Start("GameScene");
        H.Frames(2);
    }

    public GameSceneKO Game => GameSceneKO.Live!;
    public GameFace Face => GameFace.Live!;

    /// <summary>Where a cell lies on the screen, y down from the top as the pointer takes it.</summary>
    public (float X, float Y) At(int i, int j)
    {
        var s = H.Runtime.Camera.WorldToScreen(new System.Numerics.Vector3(Game.cellPosArr[i, j], 0));
        return (s.X, H.Runtime.ScreenHeight - s.Y);
    }

    /// <summary>Presses on the first cell, drags through the others one frame each and releases on the last.</summary>
    public void Drag(params (int i, int j)[] cells)
    {
        var (x, y) = At(cells[0].i, cells[0].j);
        H.MoveTo(x, y);
        H.Frame();
        H.Backend.PointerDown = true;
        H.Frame();
        foreach (var (i, j) in cells.Skip(1))
        {
            (x, y) = At(i, j);
            H.MoveTo(x, y);
            H.Frame();
        }
        H.Backend.PointerDown = false;
        H.Frame();
    }

    /// <summary>A stroke written "0-0 0-1 0-2".</summary>
    public void Drag(string stroke) => Drag(Cells(stroke));

    public static (int i, int j)[] Cells(string stroke) =>
        stroke.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split('-')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToArray();

    /// <summary>The drawn lines, "0-0,0-1|1-0|" pair by pair.</summary>
    public string Lines => string.Join("|", Game.drawnLines.Select(l => string.Join(",", l.Select(c => $"{c.i}-{c.j}"))));

    public string Finished => string.Concat(Game.pairStateArr.Select(s => s.bFinish ? "1" : "0"));

    /// <summary>Draws every pair along its stored path, leaving a second for each check.</summary>
    public void SolveAsStored()
    {
        foreach (var path in Game.solutionPaths)
        {
            Drag(path.Select(c => (c.i, c.j)).ToArray());
            H.Run(1.05);
        }
    }

    public int Markers => H.Runtime.FindComponents<SpriteRenderer>().Count(r => r.GameObject.Name == "end_marker");

    public int Counter => Common.GetInt($"{Group}_PACK_{Common.GetInt(CommonKO.KEY_CURR_PACK)}");

    public void Dispose()
    {
        H.Dispose();
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }
}
