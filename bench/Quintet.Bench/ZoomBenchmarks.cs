using BenchmarkDotNet.Attributes;
using Quintet.Game.Ads;
using Quintet.Game.Core;

namespace Quintet.Bench;

/// <summary>The largest codeword board zoomed in and panned, with the banner along the bottom.</summary>
[MemoryDiagnoser]
public class ZoomBenchmarks
{
    private Headless _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = Headless.LargestCodewordBoard();
        GameScene.ShowBanner();

        // Six wheel notches about the board's middle, then a drag from the left edge.
        var b = _game.Backend;
        (b.PointerX, b.PointerY) = (b.ScreenWidth * 0.5f, b.ScreenHeight * 0.35f);
        b.Wheel = 6;
        _game.Runtime.Frame();
        (b.PointerX, b.PointerY) = (2, b.ScreenHeight * 0.35f);
        _game.Runtime.Frame();
        b.PointerDown = true;
        for (var k = 0; k < 10; k++)
        {
            b.PointerX += 8;
            b.PointerY += 5;
            _game.Runtime.Frame();
        }
        b.PointerDown = false;
        _game.Settle();
        var cam = _game.Runtime.Camera;
        if (cam.OrthographicSize >= _game.Backend.ScreenHeight / 200f || AdOverlay.Live is not { BannerShown: true })
            throw new InvalidOperationException("the board is not zoomed or the banner is not shown");
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    /// <summary>One frame (update and draw list) of the zoomed, panned board while the pointer moves.</summary>
    [Benchmark]
    public void ZoomedBoardFrame() => _game.Step();
}
