using Warren.Platform.Scenes;
using Warren.Platform.UI;

namespace Warren.Game.Navigation;

/// <summary>Keeps a label showing a term of the localization table in the current language.</summary>
public sealed class LocalizedLabel : Component
{
    /// <summary>
    /// Changing the term alone is not noticed by OnFrame; call Refresh to show it.
    /// </summary>
    public string term = string.Empty;

    /// <summary>What stands for "{0}" in the term's text, the same in every language (numbers, a file name).</summary>
    public string argument = string.Empty;

    private string? shownLanguage;

    protected override void OnStart() => Refresh();

    protected override void OnFrame()
    {
        if (shownLanguage != Engine.Services.Localization.CurrentLanguage)
        {
            Refresh();
        }
    }

    public void Refresh()
    {
        var text = Object.GetComponent<Text>();
        if (text == null)
        {
            return;
        }

        shownLanguage = Engine.Services.Localization.CurrentLanguage;
        text.Content = Engine.Services.Localization.Get(term).Replace("{0}", argument, System.StringComparison.Ordinal);
    }
}
