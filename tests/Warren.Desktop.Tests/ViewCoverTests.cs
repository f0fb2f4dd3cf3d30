/*
 * Builds a headless engine with one canvas, puts a panel or card on it in a named state, and asks
 * ViewCover how much of the view it hides. One theory reads the sign of Find to learn whether the
 * whole view is hidden; the other compares the pixel rectangle from Hidden for a smaller card.
 * xUnit makes a new instance of the class for each case, so every case starts with an empty
 * canvas.
 */
using System;
using System.Numerics;
using Warren.Desktop.Rendering;
using Warren.Desktop.Window;
using Warren.Platform;
using Warren.Platform.Device;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Xunit;

namespace Warren.Desktop.Tests;

/// <summary>When the interface hides the whole 3D view, so the host may leave it undrawn.</summary>
public sealed class ViewCoverTests : IDisposable
{
    /// <summary>
    /// The same size as the headless device, which makes a canvas unit half a pixel: 1080 × 1920
    /// units fill it.
    /// </summary>
    private static readonly ViewLayout View = new(0, 0, 540, 960);

    private readonly HeadlessEngine headless = new(new HeadlessDevice(540, 960));
    private readonly Engine engine;
    private readonly SceneObject canvas;

    public ViewCoverTests()
    {
        engine = headless.Engine;
        // The scene's builder adds nothing, so the canvas is its only root.
        engine.Scenes.Register("Test", _ => { });
        canvas = engine.Scenes.Load("Test", LoadMode.Single).CreateRoot("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
    }

    [Theory]
    [InlineData("a flat opaque panel over the whole canvas", true)]
    [InlineData("a gradient from one opaque colour to another", true)]
    [InlineData("a panel a little narrower than the view", false)]
    [InlineData("a panel moved aside", false)]
    [InlineData("a see-through colour", false)]
    [InlineData("a gradient to a see-through colour", false)]
    [InlineData("rounded corners", false)]
    [InlineData("a group fading it", false)]
    [InlineData("a panel switched off", false)]
    [InlineData("a button that cannot be pressed", false)]
    public void Only_an_opaque_square_panel_over_all_of_the_view_hides_it(string panel, bool hides)
    {
        var o = canvas.CreateChild("Panel");
        // A centred panel 1080 units wide just covers the view; one of 1060 is 530 pixels wide and
        // leaves 5 bare on each side.
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), panel == "a panel a little narrower than the view" ? new Vector2(1060f, 1920f) : new Vector2(1080f, 1920f));
        var image = o.AddComponent<Image>();
        image.Color = Color.Hex(panel == "a see-through colour" ? "#BFE9F7C0" : "#BFE9F7");
        // The cases of size and plain colour are already set above and match nothing here.
        switch (panel)
        {
            case "a gradient from one opaque colour to another":
                image.Sprite = new Sprite("sky") { Bottom = Color.Hex("#E8F7D8") };
                break;
            case "a gradient to a see-through colour":
                // One opaque end is not enough: this end has an alpha of 128 out of 255.
                image.Sprite = new Sprite("sky") { Bottom = Color.Hex("#E8F7D880") };
                break;
            case "rounded corners":
                image.Sprite = new Sprite("card", SpriteShape.RoundedRect, 24f);
                break;
            case "a panel moved aside":
                // 30 units move the panel 15 pixels and bare a strip at the left.
                o.LocalPosition = new Vector3(30f, 0f, 0f);
                break;
            case "a group fading it":
                o.AddComponent<CanvasGroup>().Alpha = 0.95f;
                break;
            case "a panel switched off":
                o.SetActive(false);
                break;
            case "a button that cannot be pressed":
                o.AddComponent<Button>().Pressable = false;
                break;
        }

        // Find gives a negative number when nothing hides the whole view.
        Assert.Equal(hides, ViewCover.Find(engine.Ui, View) >= 0);
    }

    /// <summary>
    /// The hidden rectangle stays 2 pixels inside the card's own edges, so (120, 280) to (420, 680)
    /// becomes (122, 282) to (418, 678). All zeros mean that nothing is hidden.
    /// </summary>
    [Theory]
    [InlineData("a flat opaque card", 122, 282, 418, 678)]
    [InlineData("rounded corners", 142, 302, 398, 658)]
    [InlineData("rounded corners and an opaque border", 142, 302, 398, 658)]
    [InlineData("rounded corners and a see-through border", 147, 307, 393, 653)]
    [InlineData("a card beside a larger one", 122, 282, 418, 678)]
    [InlineData("a card half off the view", 0, 282, 168, 678)]
    [InlineData("an ellipse", 0, 0, 0, 0)]
    [InlineData("a see-through colour", 0, 0, 0, 0)]
    [InlineData("a group fading it", 0, 0, 0, 0)]
    [InlineData("a card turned", 0, 0, 0, 0)]
    [InlineData("a button that cannot be pressed", 0, 0, 0, 0)]
    public void The_view_is_hidden_inside_the_largest_opaque_card_short_of_its_corners_and_edges(string panel, int x0, int y0, int x1, int y1)
    {
        // 600 × 800 canvas units in the middle: 300 × 400 window pixels from (120, 280).
        var o = canvas.CreateChild("Card");
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(600f, 800f));
        var image = o.AddComponent<Image>();
        image.Color = Color.Hex(panel == "a see-through colour" ? "#FFF6E8C0" : "#FFF6E8");
        switch (panel)
        {
            case "rounded corners":
                // The radius of 40 units is 20 pixels and comes off each side with the 2: 120 + 20
                // + 2 = 142.
                image.Sprite = new Sprite("card", SpriteShape.RoundedRect, 40f);
                break;
            case "rounded corners and an opaque border":
                // An opaque border hides as well as the fill does, so the result is that of the
                // borderless card.
                image.Sprite = new Sprite("card", SpriteShape.RoundedRect, 40f) { Border = Color.Hex("#E0B070"), BorderWidth = 10f };
                break;
            case "rounded corners and a see-through border":
                // A see-through border comes off too, 10 units being 5 pixels: 120 + 20 + 5 + 2 =
                // 147.
                image.Sprite = new Sprite("card", SpriteShape.RoundedRect, 40f) { Border = Color.Hex("#E0B07080"), BorderWidth = 10f };
                break;
            case "a card beside a larger one":
                // Stands clear of the first card and covers 100 × 100 pixels against its 300 ×
                // 400. Though it is created later, the larger card must still be the one reported.
                var small = canvas.CreateChild("Small");
                small.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(200f, 200f));
                small.LocalPosition = new Vector3(0f, 700f, 0f);
                small.AddComponent<Image>().Color = Color.Hex("#FFFFFF");
                break;
            case "a card half off the view":
                // Moved 250 pixels left, the card spans -130 to 170. Its left side is cut at the
                // view's edge, 0, with no inset, and its right side is drawn in to 168.
                o.LocalPosition = new Vector3(-500f, 0f, 0f);
                break;
            case "an ellipse":
                image.Sprite = new Sprite("dot", SpriteShape.Ellipse, 0f);
                break;
            case "a group fading it":
                o.AddComponent<CanvasGroup>().Alpha = 0.95f;
                break;
            case "a card turned":
                // Turned by about 11 degrees, its edges no longer run along the pixel rows, and
                // the card is passed over entirely.
                o.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
                break;
            case "a button that cannot be pressed":
                // The image's own colour is still opaque, yet a button in this state must not
                // count as cover.
                o.AddComponent<Button>().Pressable = false;
                break;
        }

        ViewCover.Find(engine.Ui, View);
        Assert.Equal(new PixelRect(x0, y0, x1, y1), ViewCover.Hidden(engine.Ui, View));
    }

    public void Dispose() => headless.Dispose();
}
