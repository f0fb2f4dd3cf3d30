using System;
using System.Numerics;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Platform.Picking;
using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Scenes;

/// <summary>Small builders for user-interface elements, so that scene code reads as layout.</summary>
public static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>A root canvas of 1080 × 1920 units that takes touches.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortingOrder)
    {
        var root = scene.CreateRoot(name);
        root.Layer = GameLayers.UI;
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        root.AddComponent<HitDetector>();
        return root;
    }

    /// <summary>An empty element of a fixed size at an anchor point of its parent, offset by <paramref name="position"/>.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Place(anchor, size);
        o.LocalPosition = new Vector3(position, 0f);
        return o;
    }

    /// <summary>An element filling its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var o = parent.CreateChild(name);
        o.AddComponent<RectTransform>().Stretch(inset);
        return o;
    }

    public static Image Image(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, Sprite? sprite = null)
    {
        var image = Element(parent, name, anchor, size, position).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite ?? Palette.Flat;
        return image;
    }

    public static Image Icon(SceneObject parent, string name, string icon, Vector2 size, Vector2 position, Color color, Color? accent = null)
    {
        var image = Image(parent, name, Center, size, position, color, Sprite.IconOf(icon, accent));
        image.TakesPointer = false;
        return image;
    }

    public static Text Label(SceneObject parent, string name, string content, float fontSize, Color color, Vector2 anchor, Vector2 size, Vector2 position = default, TextAlign align = TextAlign.Center)
    {
        var text = Element(parent, name, anchor, size, position).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Align = align;
        text.Bold = true;
        return text;
    }

    /// <summary>A label whose text is a term of the localization table, kept in the current language.</summary>
    public static Text Term(SceneObject parent, string name, string term, float fontSize, Color color, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var text = Label(parent, name, string.Empty, fontSize, color, anchor, size, position);
        text.Object.AddComponent<LocalizedLabel>().term = term;
        return text;
    }

    /// <summary>A pressable image that runs <paramref name="onClick"/>, with the game's press feedback.</summary>
    public static Button Button(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, Sprite sprite, Action onClick)
    {
        var image = Image(parent, name, anchor, size, position, color, sprite);
        var button = image.Object.AddComponent<Button>();
        button.AddHandler(onClick);
        image.Object.AddComponent<BtnAni>();
        return button;
    }

    public static Outline Outlined(Text text, Color color, float distance = 4f)
    {
        var outline = text.Object.AddComponent<Outline>();
        outline.EffectColor = color;
        outline.EffectDistance = new Vector2(distance, -distance);
        return outline;
    }

    /// <summary>
    /// Lays a row (or a button's icon and label) out the other way round while the language reads right to left,
    /// with the arrows among its parts pointing the other way; asked again of the same row, adds to what it mirrors.
    /// </summary>
    public static RightToLeftRow RightToLeft(SceneObject row, params SceneObject[] arrows)
    {
        var mirror = row.GetComponent<RightToLeftRow>() ?? row.AddComponent<RightToLeftRow>();
        mirror.arrows.AddRange(arrows);
        return mirror;
    }

    /// <summary>Mirrors a whole screen or window while the language reads right to left: its rows, and what stands at its edges and corners.</summary>
    public static RightToLeftRow RightToLeftAll(SceneObject screen, params SceneObject[] arrows)
    {
        var mirror = RightToLeft(screen, arrows);
        mirror.mirrorsEdges = true;
        return mirror;
    }

    public static CanvasGroup Group(SceneObject o, float alpha = 1f, bool takesTouches = true)
    {
        var group = o.AddComponent<CanvasGroup>();
        group.Alpha = alpha;
        group.TakesTouches = takesTouches;
        return group;
    }
}
