/*
 * Plays a board with one fox and measures how far its drawn parts reach from the midpoint of its
 * two cells. The test runs frame by frame, first at rest and then through a dragged move, and
 * keeps the largest reach along the fox's length and across it. Surface supplies the sample points
 * in world space, so the animation and facing of the model are part of the measurement. The two
 * maxima are judged once, after the last frame.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Warren.Game.Tests.Driver;
using Warren.Platform.Rendering;
using Warren.Rules;
using Xunit;

namespace Warren.Game.Tests.Play;

/// <summary>A fox is drawn within its own two cells, idle or running, whichever way it faces.</summary>
public sealed class FoxModelTests
{
    [Theory]
    [InlineData("fox (1,3) Right", -1.6f, 0f)] // backs up
    [InlineData("fox (3,1) Forward", 0f, 1.6f)] // runs head first
    [InlineData("fox (3,3) Back", 0f, 1.6f)] // backs up
    public void Every_part_of_the_fox_stays_over_its_two_cells(string fox, float dx, float dz)
    {
        using var game = GameDriver.OnBoard(fox, "rabbit (0,1)").Playing();
        var piece = game.Board.foxs[0];
        var farthest = 0f;
        var widest = 0f;
        for (var frame = 0; frame < 600; frame++)
        {
            // Frames 0 to 399 measure the fox at rest; the drag then starts the move, and the
            // remaining frames cover the run and the rest after it.
            if (frame == 400)
            {
                game.Drag(piece.rowIndex, piece.columnIndex, dx, dz);
            }

            game.Frames(1);
            var axis = piece.toward is Toward.Left or Toward.Right ? Vector3.UnitX : Vector3.UnitZ;
            // The row and column change as soon as a move starts, so this midpoint belongs to the
            // cells the fox is going to.
            var middle = (GameDriver.CellCentre(piece.rowIndex, piece.columnIndex) + GameDriver.CellCentre(piece.tailRowIndex, piece.tailColumnIndex)) * 0.5f;
            // Adds how far the piece still is from its cell, so the midpoint travels with the
            // slide. The "with" binds before the minus: it flattens the cell centre alone, and the
            // piece's own height stays in.
            middle += piece.Object.Position - GameDriver.CellCentre(piece.rowIndex, piece.columnIndex) with { Y = 0f };
            foreach (var point in Surface(piece.model!))
            {
                var d = point - middle;
                farthest = MathF.Max(farthest, MathF.Abs(Vector3.Dot(d, axis)));
                // The cross product gives the horizontal direction at right angles to the axis;
                // its sign varies with the axis, which Abs removes.
                widest = MathF.Max(widest, MathF.Abs(Vector3.Dot(d, Vector3.Cross(axis, Vector3.UnitY))));
            }
        }

        // The lower bounds matter too: both maxima start at 0, so a model with no meshes, or one
        // shrunk to a dot, fails here.
        Assert.InRange(farthest, 0.8f, 0.97f);
        Assert.InRange(widest, 0.2f, 0.5f);
    }

    /// <summary>Points on every drawn part: the corners of boxes, cones and cylinders, points all round spheres.</summary>
    private static IEnumerable<Vector3> Surface(Warren.Platform.Scenes.SceneObject model)
    {
        foreach (var mesh in model.GetComponentsInChildren<MeshRenderer>())
        {
            var world = mesh.Object.WorldMatrix;
            // Steps of -1, 0 and 1 on three axes give 27 combinations; without the centre, 26
            // points remain for a mesh.
            for (var x = -1; x <= 1; x++)
            {
                for (var y = -1; y <= 1; y++)
                {
                    for (var z = -1; z <= 1; z++)
                    {
                        var p = new Vector3(x, y, z);
                        if (p == Vector3.Zero)
                        {
                            continue;
                        }

                        // Shapes are one unit across before the world matrix. The corner (1,1,1)
                        // becomes (0.5,0.5,0.5) on a box, but about (0.29,0.29,0.29) on a sphere,
                        // which keeps it at radius 0.5.
                        p = mesh.Shape == MeshShape.Sphere ? Vector3.Normalize(p) * 0.5f : p * 0.5f;
                        yield return Vector3.Transform(p, world);
                    }
                }
            }
        }
    }
}
