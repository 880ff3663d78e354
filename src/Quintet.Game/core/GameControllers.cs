using Quintet.Engine;

namespace Quintet.Game.Core;

/// <summary>Base of the five game controllers: one live instance each, registered at creation.</summary>
public abstract class GameController<T> : Component where T : GameController<T>
{
    public static T? Inst;

    public static T? Live => Inst is { IsLive: true } c ? c : null;

    /// <summary>Why this level could not be shown, or none.</summary>
    public LevelError? LoadError { get; private set; }

    /// <summary>A level that could not be read: one log line, the failure card with its way back, no board.</summary>
    protected void FailLoad(LevelError error)
    {
        LoadError = error;
        Log.Info("Level not loaded: " + error);
        GameFace.Live?.ShowLoadFailure();
    }

    protected override void Awake()
    {
        if (Live is null) Inst = (T)this;
        else if (!ReferenceEquals(Inst, this)) GameObject.Destroy();
    }
}
