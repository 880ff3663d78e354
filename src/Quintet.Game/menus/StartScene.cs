using Quintet.Engine;
using Quintet.Game.Core;

namespace Quintet.Game.Menus;

/// <summary>The first screen: shows for a fixed time, then opens the game list.</summary>
public sealed class StartScene : Component
{
    public const float ShowSeconds = 2.5f;

    /// <summary>The bar that fills while the start screen waits (drawn only).</summary>
    public UiImage? progressFill;
    private float _elapsed;
    private float _fullWidth;

    protected override void Awake() => Runtime.Current.Camera.SetUpForScreen();

    protected override void Start()
    {
        _fullWidth = progressFill?.Rect.W ?? 0;
        StartRoutine(Common.LoadSceneDelayed(ShowSeconds, "GameLstScene"));
    }

    protected override void Update()
    {
        if (progressFill is null) return;
        _elapsed += Time.DeltaTime;
        var r = progressFill.Rect;
        progressFill.Rect = r with { W = Math.Max(r.H, _fullWidth * Math.Min(1f, _elapsed / ShowSeconds)) };
    }
}
