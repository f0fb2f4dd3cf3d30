namespace Warren.Game.Level;

using Warren.Platform.Scenes;

/// <summary>The level screen's holder of code-written texts, rewritten after a language change.</summary>
public sealed class GameUIState : Component
{
    public static GameUIState? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnStart() => UpdateLocalization();

    /// <summary>Rewrites the level number and the remaining steps in the current language.</summary>
    public void UpdateLocalization()
    {
        Game.instance?.UpdateLevelText();
        Game.instance?.UpdateStepText();
    }
}
