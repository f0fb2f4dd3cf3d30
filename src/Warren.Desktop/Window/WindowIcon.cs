using System;
using System.Numerics;
using Raylib_cs;
using Warren.Desktop.Rendering;
using Warren.Platform;
using Warren.Platform.Audio;
using Warren.Platform.Device;
using Warren.Platform.Scenes;
using Warren.Platform.Services;
using Warren.Platform.Storage;
using Warren.Platform.Text;
using Warren.Platform.UI;
using Image = Raylib_cs.Image;

namespace Warren.Desktop.Window;

/// <summary>
/// The window's icon, drawn at start from one of the game's own models on a warm rounded tile, with the real
/// renderer, so the title bar and the task switcher show the game's piece as it is drawn in play.
/// </summary>
internal static class WindowIcon
{
    public const int Size = 256;

    private const float Corner = 0.22f;
    private static readonly Raylib_cs.Color TileTop = new(255, 214, 140, 255);
    private static readonly Raylib_cs.Color TileBottom = new(246, 150, 72, 255);

    /// <summary>
    /// Draws <paramref name="model"/> into the back buffer, reads it back as an RGBA image with the tile's corners
    /// clear, and leaves the buffer cleared. The engine that held the model is gone afterwards: <paramref name="game"/>
    /// is made the current engine again. The caller unloads the image.
    /// </summary>
    public static Image Render(SceneRenderer renderer, Template model, IDataFolder folder, Engine game)
    {
        var stageEngine = new Engine(new EngineServices
        {
            Preferences = new MemoryPreferenceStore(),
            DataFolder = folder,
            Clock = new SystemClock(),
            Random = new SeededRandom(1),
            Log = new MemoryLog(),
            Device = new HeadlessDevice(Size, Size),
            Haptics = new RecordingHaptics(),
            Localization = Localization.Load("term\tEnglish\n"),
            Numbers = new NumberFormat(),
            DeviceLanguage = "English",
            AudioBackend = new HeadlessAudioBackend(),
        });
        try
        {
            var stage = stageEngine.Scenes.Persistent.CreateRoot("IconStage");
            model.Instantiate(stageEngine, stage);
            stageEngine.Step(1f / 60f);
            var view = new ModelView { Stage = stage, Focus = new Vector3(0f, 0.68f, 0f), Radius = 0.9f, Pitch = 12f, Yaw = 155f, FieldOfView = 28f };

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Blank);
            Raylib.DrawRectangleGradientV(0, 0, Size, Size, TileTop, TileBottom);
            renderer.DrawStage(view, Vector2.Zero, new Vector2(Size, Size), Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();

            Raylib.ImageCrop(ref image, new Rectangle(0, 0, Size, Size));
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            RoundCorners(image);
            return image;
        }
        finally
        {
            game.MakeCurrent();
        }
    }

    // The buffer may keep no alpha of its own: the tile's shape is cut here, its edge smoothed over a pixel.
    private static unsafe void RoundCorners(Image image)
    {
        var pixels = (byte*)image.Data;
        var radius = Corner * Size;
        var half = Size / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var q = new Vector2(MathF.Abs(x + 0.5f - half), MathF.Abs(y + 0.5f - half)) - new Vector2(half - radius);
                var outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
                var alpha = Math.Clamp(0.5f - outside, 0f, 1f);
                pixels[(((y * Size) + x) * 4) + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
    }
}
