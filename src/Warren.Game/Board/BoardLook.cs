using Warren.Game.Scenes;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;

namespace Warren.Game.Board;

/// <summary>The materials a board look paints: the board (and with it the pieces' trays), its slab and the ground.</summary>
public sealed class BoardLook : Component
{
    public int levelNum;

    public Material? boardMat;

    public Material? sideMat;

    public Material? groundMat;

    /// <summary>Repaints the board in a shop look; the ground keeps its fade.</summary>
    public void Apply(int look)
    {
        var theme = BoardTheme.For(levelNum, look);
        if (boardMat != null)
        {
            boardMat.MainColor = theme.Board;
            boardMat.CheckerColor = theme.Checker;
        }

        if (sideMat != null)
        {
            sideMat.MainColor = theme.Side;
        }

        if (groundMat != null)
        {
            groundMat.MainColor = theme.Ground with { A = groundMat.MainColor.A };
        }

        if (Alive(Level.Game.instance))
        {
            Level.Game.instance!.BGGroundColor = theme.Ground;
        }
    }
}
