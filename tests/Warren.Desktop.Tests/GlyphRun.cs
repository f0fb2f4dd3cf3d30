using System.Collections.Generic;
using System.Numerics;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.Text;
using Warren.Platform.UI;

namespace Warren.Desktop.Tests;

/// <summary>
/// Renders the texts that must draw in every script: each string whole (for a person to look at) and
/// each of its characters alone in a cell of a grid, beside a cell with a code point no font has.
/// </summary>
public sealed class GlyphRun
{
    public const int Columns = 6;
    public const float CellSize = 170f;
    public const float FontSize = 120f;

    /// <summary>No font of the chain has it, so it draws as the missing-glyph box.</summary>
    public const string Missing = "\U0010FFFD";

    public static readonly string[] Texts = ["剩余步数", "加載中", "ﺔﻴﻘﺒﺘﻤﻟا تاﻮﻄﺨﻟا", "〇洞兔狐菇【兔】"];

    /// <summary>A word with a vowel mark and the same word without it, shaped as the term table shapes them.</summary>
    public static readonly string[] MarkPair = [ArabicShaper.Shape("رمزًا"), ArabicShaper.Shape("رمزا")];

    /// <summary>The centre of <see cref="MarkPair"/>'s rows, in canvas units.</summary>
    public static float MarkRow(int index) => -730f - (index * 150f);

    private readonly List<string> cells = [Missing];

    public GlyphRun()
    {
        foreach (var text in Texts)
        {
            foreach (var c in text)
            {
                if (!char.IsWhiteSpace(c))
                {
                    cells.Add(c.ToString());
                }
            }
        }

        WindowRun.Run(new HostOptions { FrameLimit = 6, FrameTime = 1f / 60f, Captures = [new FrameCapture(5, Path)], BeforeStep = (e, _) => Engine = e }, Setup);
        Shot = Screenshot.Load(Path);
    }

    public static string Path => WindowRun.Screenshot("glyphs");

    public Screenshot Shot { get; }

    public Engine? Engine { get; private set; }

    /// <summary>The grid's cells: the missing code point first, then every character of the texts.</summary>
    public IReadOnlyList<string> Cells => cells;

    /// <summary>A cell's centre in canvas units.</summary>
    public static Vector2 CellCentre(int index) =>
        new(-((Columns - 1) * CellSize / 2f) + (index % Columns * CellSize), 330f - (index / Columns * CellSize));

    private void Setup(Engine engine)
    {
        engine.Scenes.Register("Glyphs", scene =>
        {
            var canvas = scene.CreateRoot("Canvas");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            for (var i = 0; i < Texts.Length; i++)
            {
                Label(canvas, Texts[i], 72f, new Vector2(0f, 820f - (i * 110f)), new Vector2(1040f, 110f));
            }

            for (var i = 0; i < cells.Count; i++)
            {
                Label(canvas, cells[i], FontSize, CellCentre(i), new Vector2(CellSize, CellSize));
            }

            for (var i = 0; i < MarkPair.Length; i++)
            {
                Label(canvas, MarkPair[i], FontSize, new Vector2(0f, MarkRow(i)), new Vector2(1040f, 150f));
            }
        });
        engine.Scenes.Load("Glyphs", LoadMode.Single);
    }

    private static void Label(SceneObject canvas, string content, float size, Vector2 at, Vector2 box)
    {
        var o = canvas.CreateChild(content);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), box);
        o.LocalPosition = new Vector3(at, 0f);
        var text = o.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = new Color(0.1f, 0.1f, 0.15f);
    }
}
