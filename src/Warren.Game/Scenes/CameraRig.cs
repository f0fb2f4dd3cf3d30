using System;
using System.Numerics;
using Warren.Platform.Cameras;
using Warren.Platform.Scenes;

namespace Warren.Game.Scenes;

/// <summary>The main camera and the two framings it moves between: the menu's view and the board's.</summary>
public static class CameraRig
{
    public const float GameFieldOfView = 65f;

    public static readonly Vector3 GamePosition = new(0f, 9.4f, -6.1f);
    public static readonly Vector3 GameTarget = new(0f, -0.35f, 0.85f);
    public static readonly Vector3 MenuPosition = new(0f, 8.2f, -12.6f);
    public static readonly Vector3 MenuTarget = new(0f, -0.6f, 0.6f);

    /// <summary>The blends between the two framings, stored as the game's custom blend settings.</summary>
    public static CameraBlendSettings Blends() => new CameraBlendSettings { Default = new CameraBlend(BlendStyle.EaseInOut, 1f) }
        .Set("MenuVCam", "GameVCam", new CameraBlend(BlendStyle.EaseInOut, 1.2f))
        .Set("GameVCam", "MenuVCam", new CameraBlend(BlendStyle.EaseInOut, 1f));

    /// <summary>Builds the camera and its framings; returns the board's framing, which starts switched off.</summary>
    public static SceneObject Build(Scene scene)
    {
        var cameraObject = scene.CreateRoot("GameCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Palette.Sky;
        camera.FieldOfView = 50f;
        cameraObject.AddComponent<CameraBrain>();
        Aim(cameraObject, MenuPosition, MenuTarget);

        var menu = scene.CreateRoot("MenuVCam");
        Aim(menu, MenuPosition, MenuTarget);
        var menuVcam = menu.AddComponent<VirtualCamera>();
        menuVcam.Priority = 10;
        menuVcam.FieldOfView = 50f;

        var game = scene.CreateRoot("GameVCam");
        Aim(game, GamePosition, GameTarget);
        var gameVcam = game.AddComponent<VirtualCamera>();
        gameVcam.Priority = 20;
        gameVcam.FieldOfView = GameFieldOfView;
        game.SetActive(false);
        return game;
    }

    /// <summary>Places an object at a point looking at a target, with no roll.</summary>
    public static void Aim(SceneObject o, Vector3 position, Vector3 target)
    {
        var d = Vector3.Normalize(target - position);
        var yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var pitch = MathF.Asin(-d.Y) * 180f / MathF.PI;
        o.LocalPosition = position;
        o.LocalEulerAngles = new Vector3(pitch, yaw, 0f);
    }
}
