/*
 * Fixes the text format of level files from both sides: what LevelFile.Parse and Format make of
 * good levels, and which level, line and problem a LevelFileException names for bad ones. One test
 * ties a piece's cell to its position on the board and back through MoveRules. Parsing is tested
 * on strings; only the check against the step table goes through a temporary file, because
 * LoadWithStepLimits takes a path.
 */
using System;
using System.IO;
using System.Linq;
using Warren.Game.Board;
using Warren.Rules;
using Warren.Rules.Layouts;
using Xunit;

namespace Warren.Game.Tests.Layouts;

public class LevelFileTests
{
    private const string Sample = """
        # A comment before the first level.
        level 1
          rabbit (4,1)          # no angle: looks at the camera
          Mushroom (3,1)

        LEVEL 2
          fox (1,3) right
          rabbit (0,0) 150
          rabbit (3,3) -30
          mushroom ( 2 , 3 )
        """;

    [Fact]
    public void Reads_each_level_with_its_pieces_in_file_order()
    {
        var levels = LevelFile.Parse(Sample);

        Assert.Equal(2, levels.Count);
        Assert.Equal([1, 2], levels.Select(l => l.Number));
        Assert.Equal(["Level1", "Level2"], levels.Select(l => l.SceneName));
        Assert.Equal([2, 6], levels.Select(l => l.Line));
        // The last argument of each piece is its line in the file. A rabbit without an angle gets
        // DefaultRabbitAngle, while pieces that name no facing get Forward.
        Assert.Equal(
            [
                new LevelPiece(PieceKind.Rabbit, 4, 1, Toward.Forward, LevelPiece.DefaultRabbitAngle, 3),
                new LevelPiece(PieceKind.Mushroom, 3, 1, Toward.Forward, 0, 4),
            ],
            levels[0].Pieces);
        Assert.Equal(
            [
                new LevelPiece(PieceKind.Fox, 1, 3, Toward.Right, 0, 7),
                new LevelPiece(PieceKind.Rabbit, 0, 0, Toward.Forward, 150, 8),
                new LevelPiece(PieceKind.Rabbit, 3, 3, Toward.Forward, -30, 9),
                new LevelPiece(PieceKind.Mushroom, 2, 3, Toward.Forward, 0, 10),
            ],
            levels[1].Pieces);
    }

    /// <summary>
    /// The board's middle cell (2,2) is the origin: x is column - 2 and z is 2 - row, so z falls as
    /// the row grows. Cell (4,1) gives x = 1 - 2 = -1 and z = 2 - 4 = -2. Mixing up row and column
    /// would show in the first row of data.
    /// </summary>
    [Theory]
    [InlineData(4, 1, -1f, -2f)]
    [InlineData(1, 3, 1f, 1f)]
    [InlineData(0, 0, -2f, 2f)]
    [InlineData(2, 2, 0f, 0f)]
    public void Places_a_piece_at_its_cell_centre_and_the_board_reads_the_same_cell_back(int row, int column, float x, float z)
    {
        var piece = new LevelPiece(PieceKind.Mushroom, row, column, Toward.Forward, 0, 0);
        Assert.Equal((x, z), (piece.X, piece.Z));
        Assert.Equal((row, column), (MoveRules.GetRowIndex(piece.Z), MoveRules.GetColumnIndex(piece.X)));
    }

    [Fact]
    public void Writes_a_level_that_reads_back_the_same()
    {
        var level = LevelFile.Parse(Sample)[1];
        // The sample's second level is written as number 1, since a file has to start with level 1
        // to be read.
        var again = LevelFile.Parse(LevelFile.Format(new LevelLayout(1, 0, level.Pieces))).Single();
        // Lines are set to 0 on both sides because they tell where a piece stood in its text,
        // which differs between the two.
        Assert.Equal(level.Pieces.Select(p => p with { Line = 0 }), again.Pieces.Select(p => p with { Line = 0 }));
        Assert.Null(again.StepLimit);

        // A level that carries its own steps keeps them.
        var stepped = LevelFile.Parse(LevelFile.Format(new LevelLayout(1, 0, level.Pieces, stepLimit: 9))).Single();
        Assert.Equal(9, stepped.StepLimit);
        // The added steps line pushes each piece one line down, hence the 1 taken off before
        // comparing.
        Assert.Equal(again.Pieces, stepped.Pieces.Select(p => p with { Line = p.Line - 1 }));
    }

    [Fact]
    public void The_shipped_levels_steps_are_the_step_tables()
    {
        var path = Path.Combine(Path.GetTempPath(), $"levels-{Guid.NewGuid():N}.txt");
        var shipped = File.ReadAllText(LevelFile.Locate()!);
        try
        {
            // The line break in the search text keeps levels 30 to 39 from matching. Seven steps
            // agree with the table for level 3, so the file loads, and index 2 is that level.
            File.WriteAllText(path, shipped.Replace("level 3\n", "level 3\nsteps 7\n", StringComparison.Ordinal));
            Assert.Equal(7, LevelFile.LoadWithStepLimits(path)[2].StepLimit);

            // Eight is a valid number of steps, so what fails is only the comparison with the
            // table's 7.
            File.WriteAllText(path, shipped.Replace("level 3\n", "level 3\nsteps 8\n", StringComparison.Ordinal));
            var error = Assert.Throws<LevelFileException>(() => LevelFile.LoadWithStepLimits(path));
            Assert.Equal(3, error.Level);
            Assert.Contains("the block gives 8 steps and the step table 7", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Runs when a check fails as well. File.Delete does not complain if the file was never
            // written.
            File.Delete(path);
        }
    }

    /// <summary>
    /// Each row gives the text, the level and line to be named, and part of the problem. For a
    /// wrong header the level is the number that was due: 'level 2' at the top is reported as level
    /// 1. A fox's tail lies opposite its facing, so one at (1,2) facing Right also covers (1,1).
    /// 99999999999 does not fit an int and is treated as a malformed cell. 'Left,Right' is there
    /// because .NET enum parsing accepts such lists.
    /// </summary>
    [Theory]
    // Placement: the piece's own line is named.
    [InlineData("level 1\nrabbit (5,1)", 1, 2, "the rabbit at (5,1) is off the board")]
    [InlineData("level 1\nrabbit (1,1)\nmushroom (-1,2)", 1, 3, "the mushroom at (-1,2) is off the board")]
    [InlineData("level 1\nrabbit (1,1)\nmushroom (1,1)", 1, 3, "the mushroom at (1,1) covers (1,1), already taken by the rabbit at (1,1)")]
    [InlineData("level 1\nfox (1,2) Right\nrabbit (1,1)", 1, 3, "the rabbit at (1,1) covers (1,1), already taken by the fox at (1,2) facing Right")]
    [InlineData("level 1\nrabbit (1,1)\nfox (0,1) Back", 1, 3, "the fox at (0,1) facing Back has its tail at (-1,1), off the board")]
    [InlineData("level 1\nrabbit (1,1)\nfox (2,3) Right", 1, 3, "covers the hole at (2,2)")]
    [InlineData("level 1\nrabbit (1,1)\nmushroom (4,4)", 1, 3, "covers the hole at (4,4)")]
    // The level as a whole: its header line is named.
    [InlineData("level 1\nmushroom (1,1)\n", 1, 1, "there is no rabbit")]
    [InlineData("level 1\n  rabbit (0,0)\n  rabbit (2,2) 90\n", 1, 1, "won at the start")]
    [InlineData("level 1\nrabbit (2,0)\nmushroom (2,1)\nlevel 2\n\n# the second level\nrabbit (3,3)\nrabbit (3,3)", 2, 8, "already taken by the rabbit at (3,3)")]
    // Syntax.
    [InlineData("level 1\nrabit (1,1)", 1, 2, "'rabit' is not a word of the level file")]
    [InlineData("level 1\nrabbit 1,1", 1, 2, "a rabbit needs its cell as (row,column)")]
    [InlineData("level 1\nrabbit (99999999999,1)", 1, 2, "a rabbit needs its cell as (row,column)")]
    [InlineData("level 1\nrabbit (1,1)\nfox (3,3)", 1, 3, "a fox needs a facing")]
    [InlineData("level 1\nrabbit (1,1)\nfox (3,3) Up", 1, 3, "'Up' is not a facing")]
    [InlineData("level 1\nrabbit (1,1)\nfox (3,3) Left,Right", 1, 3, "'Left,Right' is not a facing")]
    [InlineData("level 1\nrabbit (1,1) north", 1, 2, "a rabbit's angle is a whole number of degrees")]
    [InlineData("level 1\nrabbit (1,1)\nmushroom (3,3) big", 1, 3, "a mushroom takes nothing after its cell")]
    [InlineData("rabbit (1,1)\nlevel 1", 0, 1, "a piece comes before the first 'level' line")]
    [InlineData("level 2\nrabbit (1,1)", 1, 1, "this one is 'level 1', not 'level 2'")]
    [InlineData("level 1\nrabbit (2,0)\nmushroom (2,1)\nlevel 1\nrabbit (1,1)", 2, 4, "this one is 'level 2', not 'level 1'")]
    [InlineData("level one\nrabbit (1,1)", 1, 1, "a level starts with 'level 1'")]
    [InlineData("# nothing here\n\n", 0, 1, "the file holds no level")]
    [InlineData("steps 9\nlevel 1\nrabbit (1,1)", 0, 1, "a 'steps' line comes before the first 'level' line")]
    [InlineData("level 1\nsteps nine\nrabbit (1,1)", 1, 2, "a level's steps are a whole number from 1, like 'steps 9', not 'nine'")]
    [InlineData("level 1\nsteps 0\nrabbit (1,1)", 1, 2, "not '0'")]
    [InlineData("level 1\nsteps 9\nrabbit (2,0)\nmushroom (2,1)\nsteps 9", 1, 5, "a level has one 'steps' line")]
    public void Names_the_level_and_line_of_what_is_wrong(string text, int level, int line, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFile.Parse(text));
        // 0 in a row stands for a problem outside any level, where the exception's Level is null
        // and the message starts with the line alone.
        Assert.Equal(level == 0 ? null : level, error.Level);
        Assert.Equal(line, error.Line);
        Assert.Contains(problem, error.Problem, StringComparison.Ordinal);
        Assert.StartsWith(level == 0 ? $"Line {line}: " : $"Level {level}, line {line}: ", error.Message, StringComparison.Ordinal);
    }
}
