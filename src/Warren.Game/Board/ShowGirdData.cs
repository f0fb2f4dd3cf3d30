/*
 * Mirrors the board's grid into text labels, one per cell. OnStart registers the instance and
 * collects the labels beneath its object; ShowData can be called from anywhere and does nothing
 * while no live instance is registered.
 */
using Warren.Platform.Scenes;
using Warren.Platform.UI;
using Warren.Rules;

namespace Warren.Game.Board;

/// <summary>A debug view of the grid: 25 labels rewritten after every move.</summary>
public sealed class ShowGirdData : Component
{
    public static ShowGirdData? instance { get => GameSession.Current.showGirdData; set => GameSession.Current.showGirdData = value; }

    public Text[] textArray = [];

    public static void ShowData()
    {
        if (Alive(instance))
        {
            instance!.Show();
        }
    }

    protected override void OnStart()
    {
        instance = this;
        textArray = [.. Object.GetComponentsInChildren<Text>()];
    }

    public void Show()
    {
        var grid = Checkerboard.instance!.checkerboardGridStates;
        for (var row = 0; row < MoveRules.Size; row++)
        {
            for (var column = 0; column < MoveRules.Size; column++)
            {
                // Labels are taken row by row in the order they were collected, so row 2, column 3
                // writes label 13.
                var i = (5 * row) + column;
                // With fewer labels than cells, the cells past the end are skipped.
                if (i < textArray.Length)
                {
                    textArray[i].Content = GetText(grid[row, column]);
                }
            }
        }
    }

    public string GetText(GridState state) => state switch
    {
        GridState.Hole => "洞",
        GridState.Rabbit => "兔",
        GridState.Fox => "狐",
        GridState.Mushroom => "菇",
        GridState.RabbitHole => "【兔】",
        _ => "〇",
    };
}
