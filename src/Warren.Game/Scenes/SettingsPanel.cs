/*
 * Builds the settings window and gives the Setting controller what it needs to show the current
 * choices: the icon pairs and sliders of the switches, and the in-use mark of each language. The
 * number of languages is read first, because it sets the window's height and from that the
 * position of the rows inside. Switch and Language build one row or button apiece and return just
 * the parts that change, while Build stores them and wires the presses. Backdrop and touch
 * catching come from RewardPanels.
 */
using System;
using System.Numerics;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Platform;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using static Warren.Game.Scenes.UiKit;

namespace Warren.Game.Scenes;

/// <summary>The settings panel: three switches with their icon pairs and sliding toggles, and a button for each language the game has texts in, two to a row.</summary>
public static class SettingsPanel
{
    /// <summary>
    /// Height taken by one row of languages: a button of 120 and a gap of 30. It sets both the
    /// window's growth and the step between rows, so the two stay in agreement.
    /// </summary>
    private const float LanguageRow = 150f;

    public static void Build(SceneObject canvas, Setting setting)
    {
        // The window grows downwards for every row of languages past the second.
        var languages = Config.LanguagesWithTexts(canvas.Engine.Services.Localization);
        // Adding one before halving rounds an odd count up to a full row. Five languages make (5 +
        // 1) / 2 = 3 rows, one past the second, so extra is 150. With four or fewer the difference
        // is zero or negative and Max holds it at 0.
        var extra = LanguageRow * Math.Max(0, ((languages.Count + 1) / 2) - 2);
        // The window is centred, so extra height goes half up and half down. Raising the contents
        // by that half keeps their distance from the upper edge: with extra 150 the edge moves
        // from 590 to 665 and the music row from 300 to 375, still 290 apart.
        var top = extra * 0.5f;

        var panel = Fill(canvas, "SettingPanel");
        var dim = panel.AddComponent<Image>();
        dim.Color = new Color(0.12f, 0.08f, 0.16f, 0.5f);
        RewardPanels.Backdrop(panel, setting.SettingCloseBtnOnclick);
        panel.LocalScale = new Vector3(0f, 1f, 1f);
        setting.settingPanel = panel;

        var window = Image(panel, "SettingWindow", Center, new(860f, 1180f + extra), new(0f, 0f), Palette.Cream, Palette.Card(Palette.CreamShade)).Object;
        // Needed because the backdrop behind closes the panel on a press. Without it, a press
        // between two switches would close the settings.
        RewardPanels.CatchTouches(window);
        setting.settingWindow = window;
        var ribbon = Image(window, "Ribbon", Top, new(640f, 150f), Vector2.Zero, Palette.Blue, Palette.Pill(Palette.BlueDeep, 75f));
        ribbon.TakesPointer = false;
        Outlined(Term(ribbon.Object, "Title", "SettingsTitle", 62f, Palette.White, Center, new(600f, 130f)), Palette.BlueInk, 4f);
        var close = Button(window, "SettingCloseBtn", TopRight, new(120f, 120f), new(-40f, -40f), Palette.Pink, Palette.Round(Palette.PinkDeep), setting.SettingCloseBtnOnclick);
        Icon(close.Object, "Icon", "close", new(60f, 60f), Vector2.Zero, Palette.White);
        RightToLeftAll(window);

        (setting.musicImgs, setting.musicSlider) = Switch(window, "Music", "music", "MusicSwitch", top + 300f, setting.MusicBtnOnclick);
        (setting.soundImgs, setting.soundSlider) = Switch(window, "Sound", "sound", "SoundSwitch", top + 130f, setting.SoundBtnOnclick);
        (setting.vibrationImgs, setting.vibrationSlider) = Switch(window, "Vibration", "vibrate", "VibrationSwitch", top - 40f, setting.VibrationBtnOnclick);

        Term(window, "LanguageTitle", "LanguageTitle", 46f, Palette.TextDark.WithAlpha(0.8f), Center, new(700f, 80f), new(0f, top - 170f));
        for (var i = 0; i < languages.Count; i++)
        {
            // A local of the loop body, so each button's handler captures its own language.
            var language = languages[i];
            // Even indexes go left and odd ones right, with a new row after every second. For i =
            // 3 that is x = 190 and one row down, top - 440. With an odd count the last button
            // stands alone on the left.
            var at = new Vector2(i % 2 == 0 ? -190f : 190f, top - 290f - (LanguageRow * (i / 2)));
            // Stores the mark, not the button, under its language, so the mark in use can be found
            // directly when the choice changes.
            setting.usingImgs[language] = Language(window, language, at, () => setting.LanguageBtnOnclick(language));
        }
    }

    /// <summary>A switch row: the icon for off and the icon for on, a caption, and a sliding toggle; the whole row is pressable.</summary>
    private static (SceneObject[] Icons, Slider Slider) Switch(SceneObject window, string name, string icon, string term, float y, Action onClick)
    {
        // The row is the button, so the pictures of the toggle inside it give up the pointer. If
        // one of them took it, that part of the row would stop responding.
        var row = Button(window, name + "Btn", Center, new(720f, 140f), new(0f, y), Palette.White.WithAlpha(0.55f), new Sprite("row", SpriteShape.RoundedRect, 40f), onClick);
        // Both icons stand in the same place and both are left active, so the controller has to
        // show one and hide the other.
        var off = Icon(row.Object, "Off", icon + "_off", new(90f, 90f), new(-280f, 0f), Palette.Brown.WithAlpha(0.6f)).Object;
        var on = Icon(row.Object, "On", icon, new(90f, 90f), new(-280f, 0f), Palette.OrangeDeep).Object;
        var caption = Term(row.Object, "Caption", term, 48f, Palette.TextDark, Center, new(300f, 90f), new(-70f, 0f));
        caption.Align = TextAlign.Left;

        var track = Image(row.Object, "Toggle", Center, new(170f, 78f), new(235f, 0f), Palette.Brown.WithAlpha(0.25f), new Sprite("toggle", SpriteShape.RoundedRect, 39f));
        track.TakesPointer = false;
        // The inset of 6 leaves 78 - 12 = 66 units of height, the same as the knob, and the corner
        // radius of 33 is half of that. The knob therefore fits the rounded end of the fill
        // exactly.
        var fill = Fill(track.Object, "Fill", 6f);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Palette.Green;
        fillImage.Sprite = new Sprite("toggleFill", SpriteShape.RoundedRect, 33f) { Bottom = Palette.GreenDeep };
        fillImage.TakesPointer = false;
        var knob = Element(track.Object, "Knob", new(0f, 0.5f), new(66f, 66f));
        var knobImage = knob.AddComponent<Image>();
        knobImage.Color = Palette.White;
        knobImage.Sprite = new Sprite("knob", SpriteShape.Ellipse) { Shadow = 6f };
        knobImage.TakesPointer = false;

        var slider = track.Object.AddComponent<Slider>();
        slider.Fill = fill.Rect;
        slider.Handle = knob.Rect;
        // Set after the fill and the handle are attached, so the slider already has both parts to
        // place. The switch is built in the on position, whatever the saved setting is.
        slider.Value = 1f;
        RightToLeft(row.Object);
        // Off comes first and on second, so index 0 is the off icon and index 1 the on icon.
        // Swapping them would reverse what the row shows.
        return ([off, on], slider);
    }

    /// <summary>A language's button, named in its own language, with the mark that shows it is in use at its end.</summary>
    private static SceneObject Language(SceneObject window, Config.Language language, Vector2 position, Action onClick)
    {
        // The language's name also forms the object name and the term, Lang followed by the name,
        // so a newly added language needs a text under that term for its caption.
        var button = Button(window, language + "Btn", Center, new(340f, 120f), position, Palette.Orange, Palette.Pill(Palette.OrangeDeep, 60f), onClick);
        // Shifted 20 units left to leave room for the mark, which is centred at 140 near the right
        // end of the 340-unit button.
        Outlined(Term(button.Object, "Label", "Lang" + language, 44f, Palette.White, Center, new(300f, 100f), new(-20f, 0f)), Palette.OrangeInk);
        var mark = Image(button.Object, "UsingImg", Center, new(64f, 64f), new(140f, 0f), Palette.Green, new Sprite("mark", SpriteShape.Ellipse) { Border = Palette.White, BorderWidth = 5f });
        mark.TakesPointer = false;
        Icon(mark.Object, "Check", "check", new(40f, 40f), Vector2.Zero, Palette.White);
        RightToLeft(button.Object);
        return mark.Object;
    }
}
