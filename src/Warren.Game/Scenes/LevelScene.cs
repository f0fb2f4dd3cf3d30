/*
 * Turns a level's layout into a playable scene. Build makes the canvas with the level controller,
 * then the board with its pieces, cursor and effects, then the ground, and last the level screen.
 * The parts meet through public fields: the controller gets the board and the win distances, the
 * pieces get their tips and marks, and LevelScreen fills in the controller's labels, buttons and
 * hint. The order matters at the end, because the hint's glow and arrow can be attached only once
 * the level screen has created the hint. The level's pieces are children of the board, where y = 0
 * is the surface they stand on.
 */
using System.Numerics;
using Warren.Game.Ads;
using Warren.Game.Board;
using Warren.Game.Level;
using Warren.Game.Navigation;
using Warren.Platform.Picking;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Rules;
using Warren.Rules.Layouts;
using static Warren.Game.Scenes.Models.Parts;

namespace Warren.Game.Scenes;

/// <summary>Builds the scene of one level: the board with its pieces, the ground, the effects and the level screen.</summary>
public static class LevelScene
{
    /// <summary>
    /// Height of the move tips above the piece's own origin, not above the board, so a rabbit that
    /// starts in a hole has its tips lower by the depth of the hole.
    /// </summary>
    public const float PieceTipHeight = 0.32f;

    /// <param name="plain">A level outside the numbered ones (the day's puzzle, a side level), which has no tutorial and no tips.</param>
    /// <param name="lessons">The levels that first show a fox and a rabbit's jump over a mushroom, which carry a tip about them.</param>
    public static void Build(Scene scene, LevelLayout level, GameSettings settings, bool plain = false, Lessons? lessons = null)
    {
        // The static Shop reference is tested for null and for being alive, since it can be set
        // and yet point to a component that is gone. Without a live shop the level takes look 0.
        var look = Shop.instance != null && Component.Alive(Shop.instance) ? Shop.instance.curBoardLook : 0;
        var theme = BoardTheme.For(level.Number, look);

        // The level controller sits on the level screen's canvas: praise and coins appear under it.
        var canvas = UiKit.Canvas(scene, "GameCanvas", 10);
        // Written as Level.Game because the bare name Game means the namespace Warren.Game here.
        var game = canvas.AddComponent<Level.Game>();
        // Explored from the layout as it starts, so the distances are there before a piece can
        // move.
        game.winDistances = WinDistances.Explore(level.ToPuzzleState());
        canvas.AddComponent<GameController>();

        var board = scene.CreateRoot("Checkerboard");
        var checkerboard = board.AddComponent<Checkerboard>();
        game.board = checkerboard;
        BuildBoard(board, theme);
        foreach (var piece in level.Pieces)
        {
            AddPiece(board, piece);
        }

        AddCursor(board, Warren.Platform.Color.Hex("#FFFBEA"), Palette.Orange);
        checkerboard.landingMarks = Effects.LandingMarks(board);
        // Hints are added in the order of HoleCells, so an index in holeTipEffects is also the
        // index of its hole.
        foreach (var hole in MoveRules.HoleCells)
        {
            checkerboard.holeTipEffects.Add(Effects.HoleHint(board, MoveRules.CellCentre(hole.Row, hole.Column, 0.05f)));
        }

        var ground = scene.CreateRoot("BGGround");
        // The slab under the board reaches down to y = -0.71 (centre -0.5, height 0.42), so ground
        // at -0.7 lets it sink in by 0.01 and leaves no gap.
        ground.LocalPosition = new Vector3(0f, -0.7f, 1f);
        ground.LocalScale = new Vector3(60f, 1f, 60f);
        var groundMesh = ground.AddComponent<MeshRenderer>();
        groundMesh.Shape = MeshShape.Disc;
        groundMesh.Material = new Material("BGGround", theme.Ground) { Gloss = 0f };
        groundMesh.CastsShadow = false;
        var boardLook = board.AddComponent<BoardLook>();
        boardLook.levelNum = level.Number;
        boardLook.groundMat = groundMesh.Material;
        // This material and the side's are reached through the child names set in BuildBoard. If a
        // name there changes, the lookup gives null without an error and BoardLook loses that
        // material.
        boardLook.boardMat = board.FindChild("CheckerboardMat")?.GetComponent<MeshRenderer>()?.Material;
        boardLook.sideMat = board.FindChild("BoardBase")?.GetComponent<MeshRenderer>()?.Material;

        Effects.Victory(scene);
        // Must exist before the level screen is built, which stores its rewarded buttons and their
        // wait images in it.
        var adLooks = canvas.CreateChild("GameUIState").AddComponent<GameUIState>();
        // The tutorial and the tips lie over the board and its buttons but under the result panels, so
        // running out of steps mid-lesson shows the offer, not the lesson over it.
        LevelScreen.Build(canvas, game, adLooks, settings.isDev, overlays: c => BuildLessons(c, level, plain, lessons));
        // BuildHint sets game.hint during LevelScreen.Build; before that call it would still be
        // null here.
        game.hint!.glow = Effects.HintGlow(scene);
        game.hint.arrow = Effects.HintArrow(scene);
    }

    private static void BuildLessons(SceneObject canvas, LevelLayout level, bool plain, Lessons? lessons)
    {
        // A plain level stops here, so its number is not compared with level 1 or with the
        // lessons.
        if (plain)
        {
            DailyCard(canvas);
            return;
        }

        var novice = level.Number == 1 ? TutorialOverlay.Build(canvas) : null;
        if (lessons == null)
        {
            return;
        }

        // The tutorial makes room for a tip on its level.
        foreach (var (kind, name, number) in new[] { (PieceKind.Fox, "TipFox", lessons.FirstFox), (PieceKind.Mushroom, "TipMushroom", lessons.FirstMushroomJump) })
        {
            // Both lessons are checked, so a level that is first for both gets two tips. With a
            // first fox on level 6, level 6 builds TipFox and level 7 does not. Off level 1 novice
            // is null and the tip stands alone.
            if (level.Number == number)
            {
                var tip = TipOverlay.Build(canvas, kind, name);
                novice?.tips.Add(tip);
            }
        }
    }

    /// <summary>What the day's puzzle is, on a card over the board: its date, its reward or that it is won, and tomorrow's.</summary>
    private static void DailyCard(SceneObject canvas)
    {
        var card = UiKit.Image(canvas, "DailyCard", UiKit.Top, new(860f, 220f), new(0f, -540f), Palette.Cream, Palette.Card(Palette.CreamShade, 60f));
        // Lets touches pass through the card to the board it lies over.
        card.TakesPointer = false;
        var note = card.Object.AddComponent<DailyNote>();
        note.dateText = UiKit.Label(card.Object, "Date", string.Empty, 40f, Palette.TextDark, UiKit.Center, new(820f, 60f), new(0f, 62f));
        note.rewardText = UiKit.Label(card.Object, "Reward", string.Empty, 38f, Palette.TextDark, UiKit.Center, new(820f, 60f), new(0f, 0f));
        note.tomorrowText = UiKit.Label(card.Object, "Tomorrow", string.Empty, 34f, Palette.Brown, UiKit.Center, new(820f, 56f), new(0f, -60f));
    }

    private static void BuildBoard(SceneObject board, BoardTheme theme)
    {
        var top = board.CreateChild("CheckerboardMat");
        // Centred at -0.25 and 0.5 high, the mat has its top at y = 0, where foxes and mushrooms
        // are placed.
        top.LocalPosition = new Vector3(0f, -0.25f, 0f);
        top.LocalScale = new Vector3(5.3f, 0.5f, 5.3f);
        var topMesh = top.AddComponent<MeshRenderer>();
        topMesh.Shape = MeshShape.RoundedBox;
        topMesh.Roundness = 0.06f;
        topMesh.Material = new Material("CheckerboardMat", theme.Board) { CheckerColor = theme.Checker, Gloss = 0.15f };
        topMesh.CastsShadow = false;

        var baseMat = Mat("BoardBase", theme.Side, 0.1f);
        // Wider than the mat by 0.175 on each side, which leaves a visible border, and its top at
        // -0.29 overlaps the mat's underside at -0.5, so no gap shows between them.
        var slab = Part(board, "BoardBase", MeshShape.RoundedBox, baseMat, new(0f, -0.5f, 0f), new(5.65f, 0.42f, 5.65f), shadow: false);
        slab.GetComponent<MeshRenderer>()!.Roundness = 0.1f;

        var soil = Mat("HoleSoil", Palette.Soil, 0f);
        var rim = Mat("HoleRim", Palette.SoilRim, 0.2f);
        foreach (var cell in MoveRules.HoleCells)
        {
            var hole = Joint(board, "Hole", MoveRules.CellCentre(cell.Row, cell.Column));
            // The pit and the rim are raised by a few thousandths because a flat shape at exactly
            // y = 0 would flicker against the board's top.
            Part(hole, "Pit", MeshShape.Disc, soil, new(0f, 0.004f, 0f), new(0.84f, 1f, 0.84f), shadow: false);
            var ring = Part(hole, "Rim", MeshShape.Torus, rim, new(0f, 0.01f, 0f), new(0.98f, 0.5f, 0.98f), shadow: false);
            ring.GetComponent<MeshRenderer>()!.Roundness = 0.09f;
        }

        // Wider than the board, so that a drag that starts on a piece's head beyond the board's edge still reads.
        var pick = board.CreateChild("DragCheck");
        pick.Layer = GameLayers.DragCheck;
        var collider = pick.AddComponent<BoxCollider>();
        collider.Size = new Vector3(14f, 0.1f, 14f);
        // Half the thickness below zero puts the collider's upper face at y = 0, level with the
        // board's top.
        collider.Center = new Vector3(0f, -0.05f, 0f);
    }

    private static void AddPiece(SceneObject board, LevelPiece piece)
    {
        switch (piece.Kind)
        {
            case PieceKind.Rabbit:
                AddRabbit(board, piece);
                break;
            case PieceKind.Fox:
                AddFox(board, piece);
                break;
            // A kind without a case of its own is built as a mushroom, so a new PieceKind needs
            // its own case above.
            default:
                var mushroom = board.CreateChild("Mushroom");
                mushroom.LocalPosition = new Vector3(piece.X, 0f, piece.Z);
                mushroom.AddComponent<Mushroom>();
                Body(mushroom, new(0f, 0.52f, 0f), new(0.84f, 1.04f, 0.84f));
                break;
        }
    }

    /// <summary>The box a touch picks a piece by: around what is drawn of it, in the piece's own frame.</summary>
    private static void Body(SceneObject piece, Vector3 center, Vector3 size)
    {
        // The box sits on a child so that it can have the Pieces layer without changing the
        // piece's own. The child has no offset, so center and size count from the piece's origin.
        var body = piece.CreateChild("Body");
        body.Layer = GameLayers.Pieces;
        var box = body.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    private static void AddRabbit(SceneObject board, LevelPiece piece)
    {
        var o = board.CreateChild("Rabbit");
        var inHole = MoveRules.IsHoleCell(piece.Row, piece.Column);
        o.LocalPosition = new Vector3(piece.X, inHole ? RabbitBody.HoleFloor : RabbitBody.BoardTop, piece.Z);
        var rabbit = o.AddComponent<Rabbit>();
        // The facing goes to modelAngle and the object itself stays unturned, which keeps the four
        // tips below on the board's axes whichever way the rabbit looks.
        rabbit.modelAngle = piece.ModelAngle;
        o.AddComponent<RabbitBody>().rabbit = rabbit;
        rabbit.forwardTip = Effects.Tip(o, "ForwardTip", new Vector3(0f, PieceTipHeight, 0.6f), 0f);
        rabbit.backTip = Effects.Tip(o, "BackTip", new Vector3(0f, PieceTipHeight, -0.6f), 180f);
        rabbit.leftTip = Effects.Tip(o, "LeftTip", new Vector3(-0.6f, PieceTipHeight, 0f), -90f);
        rabbit.rightTip = Effects.Tip(o, "RightTip", new Vector3(0.6f, PieceTipHeight, 0f), 90f);
        rabbit.jumpEffect = Effects.Dust(o);
        rabbit.holeStarEffect = Effects.HoleStars(o);
        Body(o, new(0f, 0.8f, 0f), new(0.74f, 1.6f, 0.74f));
        rabbit.refusedMark = Effects.Refused(o, new Vector3(0f, 2.3f, 0f));
    }

    private static void AddFox(SceneObject board, LevelPiece piece)
    {
        var o = board.CreateChild("Fox");
        o.LocalPosition = new Vector3(piece.X, 0f, piece.Z);
        // The whole object is turned, so what is attached below is placed in the fox's frame, with
        // +Z ahead of it.
        o.LocalRotation = Warren.Platform.Scenes.Rotation3.FromYaw(MoveRules.YawOf(piece.Facing));
        var fox = o.AddComponent<Fox>();
        fox.toward = piece.Facing;
        fox.forwardTip = Effects.Tip(o, "ForwardTip", new Vector3(0f, PieceTipHeight, 0.62f), 0f);
        fox.backTip = Effects.Tip(o, "BackTip", new Vector3(0f, PieceTipHeight, -1.62f), 180f);
        // The origin is near the fox's front: the box runs from z = 0.45 back to -1.45. The tips
        // at 0.62 and -1.62 stand 0.17 beyond either end, so a change of length must move both.
        Body(o, new(0f, 0.45f, -0.5f), new(0.74f, 0.9f, 1.9f));
        fox.refusedMark = Effects.Refused(o, new Vector3(0f, 1.6f, -0.5f));
    }

    /// <summary>Builds the cursor on a board: a glowing square frame around one cell, just above the grass.</summary>
    private static void AddCursor(SceneObject board, Warren.Platform.Color idle, Warren.Platform.Color picked)
    {
        var cursor = board.CreateChild("BoardCursor").AddComponent<BoardCursor>();
        var frame = board.CreateChild("CursorFrame");
        frame.LocalPosition = new Vector3(0f, 0.035f, 0f);
        // One material serves the four bars, so a colour set through frameMat changes the whole
        // frame at once.
        var material = new Material("BoardCursor", idle) { Glow = 0.7f, Gloss = 0f };
        const float half = 0.47f;
        const float bar = 0.12f;
        // Each bar is 2 * 0.47 + 0.12 = 1.06 long and its outer edge lies at 0.47 + 0.06 = 0.53,
        // so the bars overlap at the corners and close the square.
        foreach (var (position, scale) in new (Vector3, Vector3)[]
        {
            (new(0f, 0f, half), new(2f * half + bar, 0.05f, bar)),
            (new(0f, 0f, -half), new(2f * half + bar, 0.05f, bar)),
            (new(half, 0f, 0f), new(bar, 0.05f, 2f * half + bar)),
            (new(-half, 0f, 0f), new(bar, 0.05f, 2f * half + bar)),
        })
        {
            var side = frame.CreateChild("Side");
            side.LocalPosition = position;
            side.LocalScale = scale;
            var mesh = side.AddComponent<MeshRenderer>();
            mesh.Shape = MeshShape.RoundedBox;
            mesh.Roundness = 0.4f;
            mesh.Material = material;
            mesh.CastsShadow = false;
        }

        cursor.frame = frame;
        cursor.frameMat = material;
        cursor.idleColor = idle;
        cursor.pickedColor = picked;
    }
}
