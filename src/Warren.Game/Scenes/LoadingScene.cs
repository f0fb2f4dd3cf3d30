using System;
using System.Numerics;
using Warren.Game.Ads;
using Warren.Game.Navigation;
using Warren.Game.PlayerData;
using Warren.Game.Scenes.Models;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Cameras;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>The first scene: it makes the objects kept for the whole run, then shows a rabbit hopping while the main scene loads.</summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    /// <summary>The colour behind the hopping rabbit; the window opens in it.</summary>
    public static readonly Color Background = Color.Hex("#FFE2B8");

    public static void Build(Scene scene, GameSettings settings)
    {
        var config = scene.CreateRoot("Config").AddComponent<Config>();
        config.sceneArrowColors = [.. Palette.ArrowColors];
        config.runLanguage = settings.runLanguage;
        scene.CreateRoot("FileMgr").AddComponent<FileMgr>();
        scene.CreateRoot("AssetMgr").AddComponent<AssetMgr>().coinTemplate = RewardPanels.Coin();
        var ads = scene.CreateRoot("AdsManager");
        var orchestrator = ads.AddComponent<AdsManager>();
        orchestrator.isNotAd = settings.isNotAd;
        orchestrator.adIsRelease = settings.adIsRelease;
        ads.AddComponent<AdMobManager>();
        Toasts.Build(scene, settings.lastCrashReport);

        var cameraObject = scene.CreateRoot("LoadingCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Background;
        camera.FieldOfView = 40f;
        CameraRig.Aim(cameraObject, new Vector3(0f, 2.6f, -6.5f), new Vector3(0f, 0.9f, 0f));

        Parts.Part(scene.CreateRoot("Meadow"), "Grass", MeshShape.Cylinder, new Material("Grass", Palette.Grass) { Gloss = 0.1f }, new(0f, -0.15f, 0f), new(3.2f, 0.3f, 3.2f), shadow: false);
        var rabbitHolder = scene.CreateRoot("Hopper");
        rabbitHolder.LocalRotation = Rotation3.FromYaw(200f);
        RabbitModel.Create().Instantiate(rabbitHolder.Engine, rabbitHolder).LocalScale = new Vector3(1.35f);

        var canvas = Canvas(scene, "LoadingCanvas", 10);
        var title = Label(canvas, "Title", "Warren", 170f, Palette.White, Center, new(900f, 240f), new(0f, 560f));
        Outlined(title, Palette.OrangeInk.WithAlpha(0.9f), 8f);

        // The name is a logo: its star sits over the end of its last letter.
        Icon(title.Object, "Star", "star", new(110f, 110f), new(330f, 100f), Palette.Gold, Palette.OrangeDeep);

        var loading = canvas.AddComponent<Loading>();
        // On a card of their own: the meadow under the rabbit reaches down behind them.
        var card = Image(canvas, "LoadingCard", Center, new(560f, 230f), new(0f, -605f), Palette.Cream, Palette.Card(Palette.CreamShade, 60f));
        card.TakesPointer = false;
        loading.loadingText = Label(card.Object, "LoadingText", "Loading", 64f, Palette.TextDark, Center, new(520f, 100f), new(0f, 45f));
        loading.loadingProcessText = Label(card.Object, "LoadingProcess", "0%", 54f, Palette.OrangeText, Center, new(400f, 90f), new(0f, -55f));
        var animator = canvas.AddComponent<Animator>();
        var rabbitBase = rabbitHolder.LocalPosition;
        animator.AddState(new AnimatorState("Loading", 0.9f, t =>
        {
            // A hop on the spot with a squash on landing.
            var up = MathF.Sin(t * MathF.PI);
            rabbitHolder.LocalPosition = rabbitBase + new Vector3(0f, 0.8f * up, 0f);
            var squash = t < 0.12f || t > 0.88f ? 0.12f * (1f - up) : 0f;
            rabbitHolder.LocalScale = new Vector3(1f + squash, 1f - squash, 1f + squash);
        }));
        loading.animator = animator;
    }
}
