using System;
using Warren.Game.Board;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Rules;

/// <summary>Reads a grid drawn as five rows split by '/', cells split by spaces:
/// O hole, . empty, R rabbit, @ rabbit in a hole, F fox cell, M mushroom.</summary>
internal static class GridPicture
{
    public static GridState[,] Parse(string picture)
    {
        var rows = picture.Split('/');
        Assert.Equal(MoveRules.Size, rows.Length);
        var grid = new GridState[MoveRules.Size, MoveRules.Size];
        for (var row = 0; row < MoveRules.Size; row++)
        {
            var cells = rows[row].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            Assert.Equal(MoveRules.Size, cells.Length);
            for (var column = 0; column < MoveRules.Size; column++)
            {
                grid[row, column] = cells[column] switch
                {
                    "O" => GridState.Hole,
                    "." => GridState.Null,
                    "R" => GridState.Rabbit,
                    "@" => GridState.RabbitHole,
                    "F" => GridState.Fox,
                    "M" => GridState.Mushroom,
                    var other => throw new ArgumentException($"'{other}' is not a cell of a grid picture."),
                };
            }
        }
        return grid;
    }
}
