namespace Warren.Game.Scenes;

using Warren.Game.Board;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Scenes.Models;
using Warren.Platform.Scenes;

/// <summary>Builds the main scene, which stays loaded for the whole run while levels come and go beside it.</summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Build(Scene scene)
    {
        var config = scene.CreateRoot("Config").AddComponent<Config>();
        config.sceneArrowColors = [.. Palette.ArrowColors];

        var gameVCam = CameraRig.Build(scene);
        var cover = TransitionCover.Build(scene);

        var main = scene.CreateRoot("Main").AddComponent<Main>();
        main.gameVCam = gameVCam;
        main.transitionAni = cover;

        var shop = scene.CreateRoot("Shop").AddComponent<Shop>();
        shop.rabbitModels.Add(RabbitModel.Create());
        shop.foxModels.Add(FoxModel.Create());
        shop.mushroomModels.Add(MushroomModel.Create());

        scene.CreateRoot("Task").AddComponent<Task>();
    }
}
