/*
 * Draws one fixed page of interface pieces in a real window and keeps the picture, the log and the
 * engine for tests to inspect. The constructor does all the work: the host uses Setup to build the
 * scene, steps a few frames and saves one as a PNG, and only then is that PNG loaded. Positions
 * and sizes are public so that a test can find its pixels from the same values the page was built
 * with.
 */
using System.Numerics;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.Services;
using Warren.Platform.UI;

namespace Warren.Desktop.Tests;

/// <summary>
/// A sheet of user-interface pieces in the real window: every icon of the set, a scroll view whose
/// content reaches past it, a button that cannot be pressed, and an icon the set lacks.
/// </summary>
public sealed class UiSheetRun
{
    public const int Columns = 6;
    public const float Cell = 170f;
    public const float IconSize = 130f;

    public static readonly string[] Icons =
    [
        "coin", "gear", "star", "lock", "hand", "calendar", "tasks", "music", "music_off", "sound", "sound_off",
        "vibrate", "vibrate_off", "back", "replay", "next", "play", "close", "plus", "map", "check", "gift",
        "hourglass", "spinner", "shop", "ad", "trophy", "flag", "steps",
    ];

    /// <summary>The scroll view's rectangle in canvas units, centre and size; its content is three times as tall.</summary>
    public static readonly Vector2 ScrollCentre = new(-270f, -700f);
    public static readonly Vector2 ScrollSize = new(400f, 240f);

    public static readonly Vector2 DisabledCentre = new(270f, -700f);
    public static readonly Color Red = new(0.95f, 0.15f, 0.1f);

    public UiSheetRun()
    {
        // The limit of six frames leaves room for the capture at frame 5. BeforeStep is the only
        // place Engine is set, and the run must return before the picture at Path can be loaded.
        Log = WindowRun.Run(new HostOptions { FrameLimit = 6, FrameTime = 1f / 60f, Captures = [new FrameCapture(5, Path)], BeforeStep = (e, _) => Engine = e }, Setup);
        Shot = Screenshot.Load(Path);
    }

    public static string Path => WindowRun.Screenshot("ui-sheet");

    public Screenshot Shot { get; }

    public MemoryLog Log { get; }

    public Engine? Engine { get; private set; }

    /// <summary>
    /// Rows fill from left to right and then downward, centred on x = 0. Index 7 is column 1 of row
    /// 1: x = -425 + 170 = -255 and y = 820 - 170 = 650.
    /// </summary>
    public static Vector2 IconCentre(int index) =>
        new(-((Columns - 1) * Cell / 2f) + (index % Columns * Cell), 820f - (index / Columns * Cell));

    private static void Setup(Engine engine)
    {
        engine.Scenes.Register("Sheet", scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            for (var i = 0; i < Icons.Length; i++)
            {
                var colour = i % 3 == 0 ? new Color(0.98f, 0.72f, 0.2f) : i % 3 == 1 ? new Color(0.3f, 0.55f, 0.9f) : new Color(0.35f, 0.7f, 0.4f);
                Element(canvas, Icons[i], IconCentre(i), new Vector2(IconSize), colour, Sprite.IconOf(Icons[i]));
            }

            Element(canvas, "Unknown", new Vector2(0f, -400f), new Vector2(IconSize), Color.Black, Sprite.IconOf("unicorn"));

            var scroll = Element(canvas, "Scroll", ScrollCentre, ScrollSize, new Color(0.9f, 0.9f, 0.95f), new Sprite("Box", SpriteShape.RoundedRect, 20f));
            var view = scroll.AddComponent<ScrollView>();
            // Centred in the 400 × 240 view, the 360 × 720 content reaches 240 units past both the
            // top and the bottom edge, so without a cut red would show on either side.
            var content = Element(scroll, "Content", Vector2.Zero, new Vector2(ScrollSize.X - 40f, ScrollSize.Y * 3f), Red, null);
            view.Content = content;

            var button = Element(canvas, "Disabled", DisabledCentre, new Vector2(360f, 160f), Red, new Sprite("Button", SpriteShape.RoundedRect, 80f) { Shadow = 16f });
            button.AddComponent<Button>().Pressable = false;
        });
        engine.Scenes.Load("Sheet", LoadMode.Single);
    }

    /// <summary>
    /// The piece is anchored at its parent's middle, so the position is an offset from there.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 at, Vector2 size, Color colour, Sprite? sprite)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), size);
        o.LocalPosition = new Vector3(at, 0f);
        var image = o.AddComponent<Image>();
        image.Color = colour;
        image.Sprite = sprite;
        return o;
    }
}
