using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Warren.Game.Feedback;
using Warren.Game.PlayerData;
using Warren.Platform;
using Warren.Platform.Animation;
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules.Layouts;

namespace Warren.Game.Navigation;

/// <summary>
/// The level map of the main menu: level buttons on a winding road, showing which levels are cleared,
/// which is the frontier and which are locked; any unlocked level can be started from it.
/// </summary>
public sealed class LevelSelect : Component
{
    /// <summary>The content's vertical scroll range.</summary>
    public const float ContentTop = 200f;
    public const float ContentBottom = -4000f;

    public static LevelSelect? instance { get => GameSession.Current.levelSelect; set => GameSession.Current.levelSelect = value; }

    public SceneObject? levelSelectPanel;

    public SceneObject? levelContentTrans;

    public List<SceneObject> levelBtnList = new();

    public Color selectColor = new(1f, 1f, 1f, 1f);

    public Color unselectColor = new(1f, 0.67f, 0.3f, 1f);

    /// <summary>The outlines of the level number on the button to play next and on the others; set in the main scene.</summary>
    public Color selectOutlineColor = Color.Black;

    public Color unselectOutlineColor = Color.Black;

    public Sprite[] levelRoadLockSprites = [];

    public Sprite[] levelRoadUnlockSprites1 = [];

    public Sprite[] levelRoadUnlockSprites2 = [];

    public Sprite[] levelBtnSprites = [];

    public List<Image> levelRoadImgList = new();

    public List<Image> levelOtherRoadImgList = new();

    public Sprite[] levelOtherRoadSpries = [];

    public SceneObject? gameVCam;

    /// <summary>Each level button's row of three stars (entry i is level i + 1), shown once the level is won.</summary>
    public List<SceneObject> levelBtnStars = new();

    /// <summary>The stars won in all, out of all there are: "74 / 120".</summary>
    public Text? starTotalText;

    /// <summary>The colours of an earned star and of one still to earn; set in the main scene.</summary>
    public Color earnedStarColor = Color.White;

    public Color unearnedStarColor = Color.White;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        for (var i = 0; i < levelBtnList.Count; i++)
        {
            var number = levelBtnList[i].GetComponentInChildren<Text>(includeInactive: true);
            if (number != null)
            {
                number.Content = (i + 1).ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    public void UpdateLevelBtn()
    {
        var u = DataMgr.unlockLevelNum;
        for (var i = 0; i < levelBtnList.Count; i++)
        {
            var button = levelBtnList[i];
            var face = i < u - 1 ? 2 : i == u - 1 ? 1 : 0;

            // The keys' focus opens the map on the level to play next.
            var pressable = button.GetComponent<Button>();
            if (pressable != null)
            {
                pressable.FocusFirst = face == 1;
            }

            var image = button.GetComponent<Image>();
            if (image != null && face < levelBtnSprites.Length)
            {
                image.Sprite = levelBtnSprites[face];
            }

            var number = button.GetComponentInChildren<Text>(includeInactive: true);
            if (number != null)
            {
                number.Color = face == 1 ? selectColor : unselectColor;
                var outline = number.Object.GetComponent<Outline>();
                if (outline != null)
                {
                    outline.EffectColor = face == 1 ? selectOutlineColor : unselectOutlineColor;
                }
            }

            // A locked level shows its lock: it differs from the next one to play in shape, not only in colour.
            button.FindChild("Lock")?.SetActive(face == 0);
        }

        UpdateStars();

        for (var k = 0; k < levelRoadImgList.Count; k++)
        {
            var piece = levelRoadImgList[k];
            if (k >= u + 1)
            {
                piece.Sprite = Pick(levelRoadLockSprites, k % 8);
            }
            else if (k <= 14)
            {
                piece.Sprite = Pick(levelRoadUnlockSprites1, k % 8);
            }
            else if (k <= 29)
            {
                piece.Sprite = Pick(levelRoadUnlockSprites2, k % 8);
            }
        }

        for (var j = 0; j < levelOtherRoadImgList.Count; j++)
        {
            var piece = levelOtherRoadImgList[j];
            if (u < 8 * (j + 1))
            {
                piece.Sprite = Pick(levelRoadLockSprites, 8);
            }
            else if (j == 0)
            {
                piece.Sprite = Pick(levelOtherRoadSpries, 0);
            }
            else if (j <= 2)
            {
                piece.Sprite = Pick(levelOtherRoadSpries, 1);
            }
        }
    }

    /// <summary>Fills each won level's stars up to its best and writes the total over the levels that exist.</summary>
    private void UpdateStars()
    {
        var stars = DataMgr.levelStars;
        for (var i = 0; i < levelBtnStars.Count; i++)
        {
            var best = stars.Best(i + 1);
            var row = levelBtnStars[i];
            row.SetActive(best > 0);
            var images = row.GetComponentsInChildren<Image>(includeInactive: true);
            for (var k = 0; k < images.Count; k++)
            {
                images[k].Sprite = k < best ? Scenes.Palette.EarnedStar : Scenes.Palette.EmptyStar;
                images[k].Color = k < best ? earnedStarColor : unearnedStarColor;
            }
        }

        if (starTotalText != null)
        {
            starTotalText.Content = stars.Total.ToString(CultureInfo.InvariantCulture) + " / " + (Common.LastLevelNum() * Stars.Most).ToString(CultureInfo.InvariantCulture);
        }
    }

    private static Sprite? Pick(Sprite[] sprites, int i) => i < sprites.Length ? sprites[i] : null;

    /// <summary>Scrolls the map to the current level; the last levels share the map's top, so it stops there.</summary>
    public void UpdateContentPos()
    {
        if (levelContentTrans != null)
        {
            var y = 640f - (160f * Config.curLevelNum);
            levelContentTrans.LocalPosition = new Vector3(0f, Math.Max(y, ContentBottom), 0f);
        }
    }

    /// <summary>Keeps the content within its limits while it is dragged.</summary>
    public void DragLevelPanel()
    {
        if (levelContentTrans != null)
        {
            var y = levelContentTrans.LocalPosition.Y;
            levelContentTrans.LocalPosition = new Vector3(0f, Math.Clamp(y, ContentBottom, ContentTop), 0f);
        }
    }

    public void LevelSelectBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Main || levelSelectPanel == null)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Main.curUIPanel = UIPanel.Level;
        levelSelectPanel.SetActive(true);
        PanelMotion.Halt(levelSelectPanel);
        levelSelectPanel.TweenScaleY(1f, Config.UI_DISPLAY_DURATION).SetEase(Ease.OutQuad);
    }

    public void LevelCloseBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Level || levelSelectPanel == null)
        {
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Main.curUIPanel = UIPanel.Main;
        var panel = levelSelectPanel;
        PanelMotion.Halt(panel);
        panel.TweenScaleY(0f, Config.UI_HIDE_DURATION).SetEase(Ease.InQuad).Then(() => panel.SetActive(false));
    }

    public void HideLevelPanel()
    {
        Main.curUIPanel = UIPanel.Main;
        if (levelSelectPanel != null)
        {
            levelSelectPanel.LocalScale = new Vector3(1f, 0f, 1f);
            levelSelectPanel.SetActive(false);
        }
    }

    public void LevelBtnOnclick()
    {
        var pressed = Engine.Ui.CurrentSelected;
        var a = pressed == null ? 0 : levelBtnList.IndexOf(pressed) + 1;
        if (a <= 0)
        {
            return;
        }

        if (a <= DataMgr.unlockLevelNum)
        {
            Config.curLevelNum = a;
            gameVCam?.SetActive(true);
            Main.instance?.Switch();
        }
        else if (Common.IsExistScene(LevelLayout.SceneNameOf(a)))
        {
            Tip.ShowLevelTip();
        }
        else
        {
            Tip.ShowComingSoonTip();
        }
    }

    /// <summary>A side road's landmark, touched: which level opens its road, or that the player has opened it.</summary>
    public void LandmarkBtnOnclick(int level)
    {
        AudioMgr.instance.PlayClickSound();
        Tip.ShowLandmarkTip(level, open: DataMgr.unlockLevelNum >= level);
    }

    /// <summary>Unlocks every level there is: a tester's tool, shown only to testers.</summary>
    public void UnlockAll()
    {
        DataMgr.UpdateAndSaveLevelData(Math.Max(DataMgr.unlockLevelNum, Common.LastLevelNum()));
        UpdateLevelBtn();
        UpdateContentPos();
    }
}
