using Quintet.Engine;

namespace Quintet.Game.Scenes;

/// <summary>Every named scene of the app and the code that builds it.</summary>
public static class GameScenes
{
    public const string First = "StartScene";

    public static SceneRegistry Registry()
    {
        var r = new SceneRegistry();
        r.Register("StartScene", StartSceneBuilder.Build);
        r.Register("GameLstScene", GameListBuilder.Build);
        r.Register("LevelPackScene", PackListBuilder.Build);
        r.Register("GameScene", GameSceneBuilder.Build);
        r.Register("KOLevelScene", KnotsMenuBuilder.BuildLevelScene);
        r.Register("KOPackScene", KnotsMenuBuilder.BuildPackScene);
        return r;
    }
}
