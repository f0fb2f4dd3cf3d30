/*
 * Builds a complete scene in code, with no asset files named here, to exercise meshes, lighting,
 * particles, sound, UI and tweens together. Setup registers Build under the scene's name and loads
 * it; Build then places the camera, board, particle effect and audio channel, and last the canvas,
 * whose button needs the last two. A press on the button plays both and adds a line of text that
 * rises, fades and destroys itself. Mesh and Label are the shared helpers that create a child
 * object and fill in its component.
 */
using System;
using System.Numerics;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Audio;
using Warren.Platform.Cameras;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Desktop.Tests.Demo;

/// <summary>
/// A small scene that shows what the host draws until the game's own scenes take over: a lit board seen
/// from above, a title, and a pulsing Play button that pops and sends up a line in the game's four scripts.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>The line the button sends up: Latin, Simplified and Traditional Chinese, and Arabic as shaped for display.</summary>
    public const string Line = "Warren · 剩余步数 · 加載中 · ﺔﻴﻘﺒﺘﻤﻟا تاﻮﻄﺨﻟا";

    /// <summary>Where the line starts, in canvas units above the canvas's bottom edge; it rises by <see cref="Rise"/>.</summary>
    public const float LineStart = 560f;

    /// <summary>
    /// The distance in canvas units: a line starting at 560 ends at 760.
    /// </summary>
    public const float Rise = 200f;

    /// <summary>The button's centre, in canvas units above the canvas's bottom edge.</summary>
    public const float ButtonHeight = 300f;

    public static readonly Color Sky = new(0.63f, 0.83f, 0.95f);

    public static readonly Color Grass = new(0.56f, 0.79f, 0.38f);

    /// <summary>
    /// Registration comes before the load because Load finds the scene only by its name.
    /// </summary>
    public static void Setup(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(Name, Build);
        engine.Scenes.Load(Name, LoadMode.Single);
    }

    private static void Build(Scene scene)
    {
        var camera = scene.CreateRoot("Main Camera");
        camera.LocalPosition = new Vector3(0f, 9.5f, -7.5f);
        // The pitch is worked out from the camera's own position so that it looks at the origin,
        // the board's centre: 9.5 up and 7.5 back give about 51.7 degrees. Change the position and
        // these two numbers together, or the board drifts off centre.
        camera.LocalEulerAngles = new Vector3(MathF.Atan2(9.5f, 7.5f) * 180f / MathF.PI, 0f, 0f);
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 50f;
        lens.Background = Sky;

        BuildBoard(scene.CreateRoot("Board"));
        var sparkle = scene.CreateRoot("Sparkle");
        sparkle.LocalPosition = new Vector3(0f, 0.4f, 0f);
        var burst = sparkle.AddComponent<ParticleEffect>();
        burst.Burst = 28;
        burst.Speed = 2.6f;
        burst.Lifetime = 0.9f;
        burst.Size = 0.2f;
        burst.Gravity = 2.5f;
        burst.StartColor = new Color(1f, 0.86f, 0.45f);

        var channel = scene.CreateRoot("Audio").AddComponent<AudioChannel>();
        channel.Clip = PopSound.Create();

        // The channel and the burst must exist by now, because the button's handler captures both.
        BuildCanvas(scene.CreateRoot("Canvas"), channel, burst);
    }

    private static void BuildBoard(SceneObject board)
    {
        var soil = new Material("Soil", new Color(0.62f, 0.46f, 0.33f)) { BottomColor = new Color(0.42f, 0.3f, 0.23f), Gloss = 0.05f };
        var grass = new Material("Grass", Grass)
        {
            CheckerColor = new Color(0.48f, 0.72f, 0.33f),
            BottomColor = new Color(0.5f, 0.38f, 0.27f),
            Gloss = 0.12f,
        };
        var rim = new Material("HoleRim", new Color(0.66f, 0.5f, 0.36f)) { Gloss = 0.05f };
        var hole = new Material("Hole", new Color(0.26f, 0.17f, 0.12f)) { Gloss = 0f };

        // Heights are chosen so that the grass surface lies at y = 0, where holes and mushrooms
        // are placed. Taking each box as centred on its position, the top spans -0.6 to 0 and the
        // ground -1.3 to -0.4, so they overlap by 0.2 and show no gap.
        Mesh(board, "Ground", MeshShape.RoundedBox, soil, new Vector3(0f, -0.85f, 0f), new Vector3(5.7f, 0.9f, 5.7f), 0.3f);
        Mesh(board, "Top", MeshShape.RoundedBox, grass, new Vector3(0f, -0.3f, 0f), new Vector3(5.3f, 0.6f, 5.3f), 0.3f);
        // These are board positions, with the vector's Y used as the world's Z.
        Span<Vector2> holes = [new(-2f, -2f), new(2f, -2f), new(0f, 0f), new(-2f, 2f), new(2f, 2f)];
        foreach (var cell in holes)
        {
            var at = new Vector3(cell.X, 0f, cell.Y);
            // The disc and rim are lifted by 0.012 and 0.02, because a flat shape exactly at the
            // grass's height would flicker against it.
            Mesh(board, "Hole", MeshShape.Disc, hole, at + new Vector3(0f, 0.012f, 0f), new Vector3(0.74f, 1f, 0.74f), 0f).CastsShadow = false;
            Mesh(board, "HoleRim", MeshShape.Torus, rim, at + new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 0.45f, 0.9f), 0.18f);
        }

        Mushroom(board, new Vector3(1f, 0f, -1f), 1f);
        Mushroom(board, new Vector3(-1f, 0f, 1f), 0.75f);
    }

    /// <summary>
    /// Part positions and sizes are written for size 1 and scaled through the root. At 0.75 the
    /// stem is 0.3 high with its centre at 0.15, so its foot still rests on the board.
    /// </summary>
    private static void Mushroom(SceneObject board, Vector3 at, float size)
    {
        var stem = new Material("Stem", new Color(0.97f, 0.93f, 0.85f)) { Gloss = 0.2f };
        var cap = new Material("Cap", new Color(0.9f, 0.3f, 0.25f)) { Gloss = 0.45f, BottomColor = new Color(0.72f, 0.2f, 0.18f) };
        var spot = new Material("Spot", new Color(1f, 0.97f, 0.92f)) { Gloss = 0.3f };
        var root = board.CreateChild("Mushroom");
        root.LocalPosition = at;
        root.LocalScale = new Vector3(size);
        Mesh(root, "Stem", MeshShape.Cylinder, stem, new Vector3(0f, 0.2f, 0f), new Vector3(0.26f, 0.4f, 0.26f), 0f);
        Mesh(root, "Cap", MeshShape.Dome, cap, new Vector3(0f, 0.34f, 0f), new Vector3(0.7f, 0.6f, 0.7f), 0f);
        Span<Vector3> spots = [new(0.12f, 0.58f, -0.08f), new(-0.14f, 0.55f, -0.1f), new(0.02f, 0.6f, 0.16f), new(0.2f, 0.46f, 0.16f)];
        foreach (var p in spots)
        {
            Mesh(root, "Spot", MeshShape.Sphere, spot, p, new Vector3(0.09f), 0f);
        }
    }

    /// <summary>
    /// Returns the renderer so that a caller can adjust what the parameters leave out, as the holes
    /// do to cast no shadow.
    /// </summary>
    private static MeshRenderer Mesh(SceneObject parent, string name, MeshShape shape, Material material, Vector3 position, Vector3 scale, float roundness)
    {
        var o = parent.CreateChild(name);
        o.LocalPosition = position;
        o.LocalScale = scale;
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        renderer.Roundness = roundness;
        return renderer;
    }

    /// <summary>
    /// Positions are offsets from each element's anchor: the title hangs 250 below the top edge,
    /// while the button sits 300 above the bottom edge, so both keep their distance when the canvas
    /// height changes.
    /// </summary>
    private static void BuildCanvas(SceneObject root, AudioChannel pop, ParticleEffect sparkle)
    {
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>();
        root.AddComponent<HitDetector>();

        var title = Label(root, "Title", "Warren", 150f, new Vector2(0.5f, 1f), new Vector2(1000f, 220f), new Vector3(0f, -250f, 0f));
        title.Object.AddComponent<Outline>().EffectColor = new Color(0.2f, 0.36f, 0.52f, 0.55f);
        title.Object.GetComponent<Outline>()!.EffectDistance = new Vector2(5f, -5f);

        var button = root.CreateChild("PlayButton");
        button.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(560f, 190f));
        button.LocalPosition = new Vector3(0f, ButtonHeight, 0f);
        var face = button.AddComponent<Image>();
        face.Color = new Color(1f, 0.74f, 0.28f);
        // The 95 is half the button's height of 190, which makes its ends fully round.
        face.Sprite = new Sprite("PlayButton", SpriteShape.RoundedRect, 95f)
        {
            Bottom = new Color(0.95f, 0.46f, 0.2f),
            Border = new Color(1f, 0.94f, 0.78f),
            BorderWidth = 8f,
            Shadow = 24f,
        };

        var icon = button.CreateChild("Icon");
        icon.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(104f, 104f));
        // The icon covers -202 to -98 across and the label's box -100 to 200, so they sit side by
        // side within the button's half width of 280.
        icon.LocalPosition = new Vector3(-150f, 0f, 0f);
        icon.AddComponent<Image>().Sprite = Sprite.IconOf("play");
        var label = Label(button, "Label", "Play", 88f, new Vector2(0.5f, 0.5f), new Vector2(300f, 150f), new Vector3(50f, 0f, 0f));
        label.Object.AddComponent<Outline>().EffectColor = new Color(0.72f, 0.3f, 0.1f, 0.7f);

        // Each press creates its own line, so quick presses leave several rising at once, each
        // with its own tweens.
        button.AddComponent<Button>().AddHandler(() =>
        {
            pop.Play();
            sparkle.Play();
            SendUpLine(root);
        });
        // A loop count of -1 repeats the pulse without end.
        button.TweenScale(1.1f, 0.5f).Loop(-1).RealTime();
    }

    private static void SendUpLine(SceneObject canvas)
    {
        // A dark pill behind the line keeps it readable over the board.
        var line = canvas.CreateChild("Line");
        line.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0f), new Vector2(1000f, 104f));
        line.LocalPosition = new Vector3(0f, LineStart, 0f);
        var pill = line.AddComponent<Image>();
        pill.Color = new Color(0.14f, 0.2f, 0.32f, 0.6f);
        pill.Sprite = new Sprite("Pill", SpriteShape.RoundedRect, 52f);
        // Together with the group's TakesTouches below, this keeps a passing line from catching
        // presses meant for what lies beneath it.
        pill.TakesPointer = false;
        var fade = line.AddComponent<CanvasGroup>();
        fade.TakesTouches = false;
        Label(line, "Text", Line, 44f, new Vector2(0.5f, 0.5f), new Vector2(980f, 100f), Vector3.Zero);
        line.TweenLocalMoveY(LineStart + Rise, 1f).RealTime();
        // The fade owns the line's lifetime and destroys it when done. It lasts one second, like
        // the rise; a shorter fade would cut the rise off, and a longer one would leave the line
        // hanging at the top. Fading the group takes the pill and text down together.
        fade.TweenAlpha(0f, 1f).SetEase(Ease.Linear).RealTime().Then(line.Destroy);
    }

    /// <summary>
    /// Returns the text component so that callers can reach its object, as the title and button
    /// label do to add an outline.
    /// </summary>
    private static Text Label(SceneObject parent, string name, string content, float size, Vector2 anchor, Vector2 box, Vector3 position)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, box);
        o.LocalPosition = position;
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = Color.White;
        return text;
    }
}
