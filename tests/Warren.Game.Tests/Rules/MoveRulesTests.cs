using Warren.Game.Board;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Rules;

public class MoveRulesTests
{
    [Theory]
    [InlineData(2.5f, 4)]
    [InlineData(1.5f, 4)]
    [InlineData(0.5f, 2)]
    [InlineData(-0.5f, 2)]
    [InlineData(-1.5f, 0)]
    [InlineData(-2.5f, 0)]
    [InlineData(0.49f, 2)]
    [InlineData(0.51f, 3)]
    [InlineData(-2f, 0)]
    public void Column_rounds_halves_to_even(float x, int column) => Assert.Equal(column, MoveRules.GetColumnIndex(x));

    [Theory]
    [InlineData(2.5f, 0)]
    [InlineData(1.5f, 0)]
    [InlineData(0.5f, 2)]
    [InlineData(-0.5f, 2)]
    [InlineData(-1.5f, 4)]
    [InlineData(-2.5f, 4)]
    [InlineData(1f, 1)]
    public void Row_mirrors_z_and_rounds_halves_to_even(float z, int row) => Assert.Equal(row, MoveRules.GetRowIndex(z));

    [Theory]
    [InlineData(0f, Toward.Forward)]
    [InlineData(44.9f, Toward.Forward)]
    [InlineData(45f, Toward.Right)]
    [InlineData(134.9f, Toward.Right)]
    [InlineData(135f, Toward.Back)]
    [InlineData(225f, Toward.Left)]
    [InlineData(315f, Toward.Forward)]
    [InlineData(360f, Toward.Forward)]
    [InlineData(450f, Toward.Right)]
    [InlineData(-90f, Toward.Left)]
    [InlineData(-45f, Toward.Forward)]
    [InlineData(-45.1f, Toward.Left)]
    [InlineData(-180f, Toward.Back)]
    public void Yaw_gives_the_facing_of_its_quarter(float yaw, Toward facing) => Assert.Equal(facing, MoveRules.FromYaw(yaw));

    [Theory]
    [InlineData(Toward.Forward)]
    [InlineData(Toward.Back)]
    [InlineData(Toward.Left)]
    [InlineData(Toward.Right)]
    public void Yaw_of_a_facing_turns_back_into_it(Toward d) => Assert.Equal(d, MoveRules.FromYaw(MoveRules.YawOf(d)));

    [Theory]
    [InlineData(GridState.Null, false)]
    [InlineData(GridState.Hole, false)]
    [InlineData(GridState.Rabbit, true)]
    [InlineData(GridState.Fox, true)]
    [InlineData(GridState.Mushroom, true)]
    [InlineData(GridState.RabbitHole, true)]
    public void Only_pieces_are_obstacles(GridState state, bool obstacle) => Assert.Equal(obstacle, MoveRules.IsObstacle(state));

    [Fact]
    public void New_grid_has_holes_at_the_corners_and_the_centre_only()
    {
        var grid = MoveRules.NewGrid();
        Assert.Equal(GridPicture.Parse("O . . . O/. . . . ./. . O . ./. . . . ./O . . . O"), grid);
        for (var row = 0; row < MoveRules.Size; row++)
        {
            for (var column = 0; column < MoveRules.Size; column++)
            {
                Assert.Equal(grid[row, column] == GridState.Hole, MoveRules.IsHoleCell(row, column));
            }
        }
    }

    [Theory]
    // Over a mushroom into the centre hole.
    [InlineData("O . . . O/. . . . ./R M O . ./. . . . ./O . . . O", 2, 0, Toward.Right, 2, 2, MoveRefusal.None)]
    // Over a fox's two cells into the far corner.
    [InlineData("O R F F O/. . . . ./. . O . ./. . . . ./O . . . O", 0, 1, Toward.Right, 0, 4, MoveRefusal.None)]
    // A mixed run, a rabbit in the centre hole among it, to the first empty cell.
    [InlineData("O . . . O/. . . . ./R M @ R ./. . . . ./O . . . O", 2, 0, Toward.Right, 2, 4, MoveRefusal.None)]
    // Forward over a vertical fox, stopping at the first empty cell rather than the hole beyond.
    [InlineData("O . . . O/. . . . ./. . O F ./. . . F ./O . . R O", 4, 3, Toward.Forward, 1, 3, MoveRefusal.None)]
    // Back over a mushroom into the near corner hole.
    [InlineData("O . . . O/. . . . ./R . O . ./M . . . ./O . . . O", 2, 0, Toward.Back, 4, 0, MoveRefusal.None)]
    // Left over two mushrooms into the corner.
    [InlineData("O M M R ./. . . . ./. . O . ./. . . . ./O . . . O", 0, 3, Toward.Left, 0, 0, MoveRefusal.None)]
    // The neighbour is a hole: no jump, even with a piece beyond.
    [InlineData("O R F F O/. . . . ./. . O . ./. . . . ./O . . . O", 0, 1, Toward.Left, -1, -1, MoveRefusal.NothingToJumpOver)]
    // The neighbour is empty: no step to it, even with pieces further on.
    [InlineData("O . . . O/. . . . ./. . O . ./R . M M ./O . . . O", 3, 0, Toward.Right, -1, -1, MoveRefusal.NothingToJumpOver)]
    // The run of pieces reaches the edge.
    [InlineData("O . . . O/. R M F F/. . O . ./. . . . ./O . . . O", 1, 1, Toward.Right, -1, -1, MoveRefusal.NoLandingCell)]
    // A rabbit in a corner hole counts as a piece, and the edge is right behind it.
    [InlineData("@ R . . O/. . . . ./. . O . ./. . . . ./O . . . O", 0, 1, Toward.Left, -1, -1, MoveRefusal.NoLandingCell)]
    // At the edge itself nothing is read beyond the board.
    [InlineData("O . . . O/. . . . ./. . O . ./. . . . ./O R . . O", 4, 1, Toward.Back, -1, -1, MoveRefusal.NothingToJumpOver)]
    [InlineData("O . . . O/. . . . ./. . O . ./. . . . ./O . . . O", 2, 4, Toward.Right, -1, -1, MoveRefusal.NothingToJumpOver)]
    [InlineData("O . R . O/. . . . ./. . O . ./. . . . ./O . . . O", 0, 2, Toward.Forward, -1, -1, MoveRefusal.NothingToJumpOver)]
    [InlineData("O . . . O/R . . . ./. . O . ./. . . . ./O . . . O", 1, 0, Toward.Left, -1, -1, MoveRefusal.NothingToJumpOver)]
    public void Rabbit_jumps_over_the_run_next_to_it(string picture, int row, int column, Toward d, int landRow, int landColumn, MoveRefusal why)
    {
        var grid = GridPicture.Parse(picture);
        var jumps = MoveRules.TryRabbitJump(grid, row, column, d, out var r, out var c);
        Assert.Equal(landRow >= 0, jumps);
        Assert.Equal(why, MoveRules.RabbitJump(grid, row, column, d, out _, out _));
        if (jumps)
        {
            Assert.Equal((landRow, landColumn), (r, c));
        }
    }

    [Theory]
    [InlineData(Toward.Forward, 3, 2)]
    [InlineData(Toward.Back, 1, 2)]
    [InlineData(Toward.Left, 2, 3)]
    [InlineData(Toward.Right, 2, 1)]
    public void Fox_tail_lies_behind_its_head(Toward facing, int tailRow, int tailColumn) =>
        Assert.Equal((tailRow, tailColumn), MoveRules.FoxTail(2, 2, facing));

    [Theory]
    // Facing Right, head (1,3), tail (1,2): slides both ways along its row, never across.
    [InlineData("O . . . O/. . F F ./. . O . ./. . . . ./O . . . O", 1, 3, Toward.Right, Toward.Right, MoveRefusal.None)]
    [InlineData("O . . . O/. . F F ./. . O . ./. . . . ./O . . . O", 1, 3, Toward.Right, Toward.Left, MoveRefusal.None)]
    [InlineData("O . . . O/. . F F ./. . O . ./. . . . ./O . . . O", 1, 3, Toward.Right, Toward.Forward, MoveRefusal.AcrossItsLength)]
    [InlineData("O . . . O/. . F F ./. . O . ./. . . . ./O . . . O", 1, 3, Toward.Right, Toward.Back, MoveRefusal.AcrossItsLength)]
    // Facing Forward, head (3,2), tail (4,2): the centre hole ahead, the edge behind.
    [InlineData("O . . . O/. . . . ./. . O . ./. . F . ./O . F . O", 3, 2, Toward.Forward, Toward.Forward, MoveRefusal.HoleInTheWay)]
    [InlineData("O . . . O/. . . . ./. . O . ./. . F . ./O . F . O", 3, 2, Toward.Forward, Toward.Back, MoveRefusal.BoardEdge)]
    // Facing Back, head (1,2), tail (0,2): the centre hole ahead, the edge behind.
    [InlineData("O . F . O/. . F . ./. . O . ./. . . . ./O . . . O", 1, 2, Toward.Back, Toward.Back, MoveRefusal.HoleInTheWay)]
    [InlineData("O . F . O/. . F . ./. . O . ./. . . . ./O . . . O", 1, 2, Toward.Back, Toward.Forward, MoveRefusal.BoardEdge)]
    // Facing Back, head (2,1), tail (1,1): backs up onto empty ground, advances onto empty ground.
    [InlineData("O . . . O/. F . . ./. F O . ./. . . . ./O . . . O", 2, 1, Toward.Back, Toward.Forward, MoveRefusal.None)]
    [InlineData("O . . . O/. F . . ./. F O . ./. . . . ./O . . . O", 2, 1, Toward.Back, Toward.Back, MoveRefusal.None)]
    // Facing Left, head (3,0): the edge ahead; the tail backs up onto empty ground.
    [InlineData("O . . . O/. . . . ./. . O . ./F F . . ./O . . . O", 3, 0, Toward.Left, Toward.Left, MoveRefusal.BoardEdge)]
    [InlineData("O . . . O/. . . . ./. . O . ./F F . . ./O . . . O", 3, 0, Toward.Left, Toward.Right, MoveRefusal.None)]
    // Facing Left, head (0,1): a hole is not empty ground.
    [InlineData("O F F . O/. . . . ./. . O . ./. . . . ./O . . . O", 0, 1, Toward.Left, Toward.Left, MoveRefusal.HoleInTheWay)]
    // Every piece blocks: a rabbit, a rabbit in a hole, a mushroom, another fox.
    [InlineData("O . . . O/. . F F R/. . O . ./. . . . ./O . . . O", 1, 3, Toward.Right, Toward.Right, MoveRefusal.PieceInTheWay)]
    [InlineData("O . . . O/. . . . ./. F F @ ./. . . . ./O . . . O", 2, 1, Toward.Left, Toward.Right, MoveRefusal.PieceInTheWay)]
    [InlineData("O . . . O/. M F F ./. . O . ./. . . . ./O . . . O", 1, 3, Toward.Right, Toward.Left, MoveRefusal.PieceInTheWay)]
    [InlineData("O . . . O/. . . . ./. . O . ./. . F F F/O . . . O", 3, 3, Toward.Right, Toward.Right, MoveRefusal.PieceInTheWay)]
    public void Fox_slides_along_its_axis_onto_empty_ground_only(string picture, int headRow, int headColumn, Toward facing, Toward d, MoveRefusal why)
    {
        var grid = GridPicture.Parse(picture);
        Assert.Equal(why, MoveRules.FoxSlide(grid, headRow, headColumn, facing, d));
        Assert.Equal(why == MoveRefusal.None, MoveRules.CanFoxSlide(grid, headRow, headColumn, facing, d));
    }

    [Theory]
    [InlineData(Toward.Forward, 1, 2)]
    [InlineData(Toward.Back, 3, 2)]
    [InlineData(Toward.Left, 2, 1)]
    [InlineData(Toward.Right, 2, 3)]
    public void Fox_head_moves_one_step_whichever_end_leads(Toward d, int row, int column) =>
        Assert.Equal((row, column), MoveRules.FoxNewHead(2, 2, d));

    [Theory]
    [InlineData(GridState.Null, GridState.Rabbit, GridState.Null)]
    [InlineData(GridState.Hole, GridState.RabbitHole, GridState.Hole)]
    public void Rabbit_arriving_and_leaving_keeps_holes(GridState ground, GridState withRabbit, GridState left)
    {
        Assert.Equal(withRabbit, MoveRules.WithRabbit(ground));
        Assert.Equal(left, MoveRules.WithoutRabbit(withRabbit));
    }
}
