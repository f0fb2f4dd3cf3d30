namespace Warren.Game.Board;

using System.Collections.Generic;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Platform.Scenes;

/// <summary>Holds the pieces' model templates; the shop button itself only says the shop is coming.</summary>
public sealed class Shop : Component
{
    public static Shop? instance;

    public List<Template> rabbitModels = new();

    public List<Template> foxModels = new();

    public List<Template> mushroomModels = new();

    public Template curRabbitModel => rabbitModels[0];

    public Template curFoxModel => foxModels[0];

    public Template curMushroomModel => mushroomModels[0];

    protected override void OnCreated() => instance = this;

    public void ShopBtnOnclick()
    {
        if (Main.curUIPanel != UIPanel.Main)
        {
            Main.instance?.ClosePanel();
            return;
        }

        AudioMgr.instance.PlayClickSound();
        Tip.ShowComingSoonTip();
    }
}
