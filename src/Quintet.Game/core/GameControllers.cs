using Quintet.Engine;

namespace Quintet.Game.Core;

/// <summary>Base of the five game controllers: one live instance each, registered at creation.</summary>
public abstract class GameController<T> : Component where T : GameController<T>
{
    public static T? Inst;

    public static T? Live => Inst is { IsLive: true } c ? c : null;

    protected override void Awake()
    {
        if (Live is null) Inst = (T)this;
        else if (!ReferenceEquals(Inst, this)) GameObject.Destroy();
    }
}
