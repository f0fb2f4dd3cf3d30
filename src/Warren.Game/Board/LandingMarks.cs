using System.Collections.Generic;
using Warren.Game.Navigation;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Rules;

namespace Warren.Game.Board;

/// <summary>
/// Glowing rings on the cells a picked piece can reach: where each jump of a rabbit lands, the cell a fox
/// would slide into. They breathe gently, in the colour of the level's direction hints, until the pick ends.
/// </summary>
public sealed class LandingMarks : Component
{
    /// <summary>Height of the rings over the board's top.</summary>
    public const float Height = 0.03f;

    /// <summary>One ring for each direction a piece can go, in the order of <see cref="Toward"/>.</summary>
    public List<SceneObject> marks = new();

    /// <summary>The outer rings' material, which takes the level's hint colour.</summary>
    public Material? ringMat;

    protected override void OnStart()
    {
        if (ringMat != null)
        {
            ringMat.MainColor = Config.arrowColors[Config.sceneTypeIndex];
        }

        Hide();
    }

    public void Show(Toward d, int row, int column)
    {
        var mark = marks[(int)d];
        mark.Position = MoveRules.CellCentre(row, column, Height);
        mark.SetActive(true);
    }

    public void Hide()
    {
        foreach (var mark in marks)
        {
            mark.SetActive(false);
        }
    }
}
