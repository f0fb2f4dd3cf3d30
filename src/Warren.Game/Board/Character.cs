using System;
using System.Numerics;
using Warren.Game.Feedback;
using Warren.Game.Navigation;
using Warren.Platform.Animation;
using Warren.Platform.Rendering;
using Warren.Platform.Scenes;
using Warren.Rules;

namespace Warren.Game.Board;

/// <summary>The base of the three kinds of piece: its cells, facing, move state and visual model.</summary>
public abstract class Character : Component
{
    public int modelAngle;

    public int rowIndex;

    public int columnIndex;

    public int tailRowIndex;

    public int tailColumnIndex;

    public Toward toward;

    public bool isMoving;

    public SceneObject? model;

    public Animator? animator;

    /// <summary>The cross shown over the piece while a refused move shakes it, set in the scene.</summary>
    public SceneObject? refusedMark;

    /// <summary>How long a refused piece shakes its head, in seconds.</summary>
    public const float shakeDur = 0.4f;

    /// <summary>How long a piece takes to go back over an undone move, in seconds.</summary>
    public const float undoDur = 0.3f;

    private Tween? wobble;

    private Action? settle;

    private Tween? shake;

    private Tween? markPop;

    private Vector3 shakeRest;

    /// <summary>The kind the rules know the piece by.</summary>
    public abstract PieceKind Kind { get; }

    /// <summary>Takes the piece's cell from its place in the world, as the level put it there.</summary>
    public virtual void Ini()
    {
        var p = Object.Position;
        ReIni(Checkerboard.GetRowIndex(p.Z), Checkerboard.GetColumnIndex(p.X));
    }

    /// <summary>The piece stands on this cell now (a fox by its head), as the rules' position says.</summary>
    public virtual void ReIni(int newRowIndex, int newColumnIndex)
    {
        rowIndex = newRowIndex;
        columnIndex = newColumnIndex;
    }

    public virtual void ShowTip()
    {
    }

    public virtual void HideTip()
    {
    }

    // The four moves of a drag, a key or a pad all take the board's one path of a move.
    public void MoveForward() => Checkerboard.instance!.Play(this, Toward.Forward);

    public void MoveBack() => Checkerboard.instance!.Play(this, Toward.Back);

    public void MoveLeft() => Checkerboard.instance!.Play(this, Toward.Left);

    public void MoveRight() => Checkerboard.instance!.Play(this, Toward.Right);

    /// <summary>Shows a move the rules refused: the piece shakes its head and its tips go.</summary>
    public virtual void Refused(MoveOutcome outcome)
    {
        HideTip();
        RefuseMove(outcome.Refusal);
    }

    /// <summary>Animates a move the rules have played, from its cell to <see cref="MoveOutcome.To"/>; the
    /// move's end frees the board's input and has the level judged.</summary>
    public virtual void Played(MoveOutcome outcome)
    {
    }

    /// <summary>Animates a move taken back: quickly from <see cref="MoveOutcome.To"/> to its first cell.</summary>
    public virtual void TakenBack(MoveOutcome outcome)
    {
    }

    public virtual void CreatModel()
    {
    }

    /// <summary>
    /// The tap wobble: the model stretches up and back twice, then settles at its own size. It narrows as it
    /// stretches, like jelly, since from the camera above the board a stretch upwards alone hardly shows.
    /// </summary>
    public virtual void ClickAni()
    {
        wobble?.Stop();
        if (model == null)
        {
            return;
        }

        var m = model;
        m.LocalScale = Vector3.One;

        // A setter of the target and a settling action made once: a tap makes no closures.
        settle ??= () => model?.LocalScale = Vector3.One;
        wobble = Engine.Tweens.On(m, 1f, 1.3f, 0.15f, static (t, y) => ((SceneObject)t).LocalScale = Jelly(y)).Loop(4).Then(settle);
        AudioMgr.instance.PlayJellySound();
    }

    /// <summary>Pops the cross up facing the camera for as long as the shake lasts.</summary>
    private void ShowRefusedMark()
    {
        var mark = refusedMark;
        var camera = Engine.MainCamera;
        if (mark == null)
        {
            return;
        }

        markPop?.Stop();
        mark.SetActive(true);
        if (camera != null)
        {
            mark.Rotation = camera.Object.Rotation;
        }

        mark.LocalScale = Vector3.Zero;
        markPop = mark.TweenScale(1f, 0.12f).Then(() => mark.TweenScale(0f, 0.15f).SetEase(Ease.InQuad).Then(() => mark.SetActive(false)));
    }

    private static Vector3 Jelly(float height)
    {
        var across = 1f - ((height - 1f) * 0.8f);
        return new Vector3(across, height, across);
    }

    /// <summary>
    /// The answer to a refused move, with the warning sound: the model shakes from side to side on the
    /// screen, three times, dying away, and ends where it stood, and a card under it says why.
    /// </summary>
    public void RefuseMove(MoveRefusal why)
    {
        AudioMgr.instance.PlayWarmingSound();
        Level.Game.instance?.refusalNote?.Show(this, why);
        if (model == null)
        {
            return;
        }

        var m = model;
        if (shake is { IsPlaying: true })
        {
            shake.Stop();
            m.LocalPosition = shakeRest;
        }

        ShowRefusedMark();
        var rest = shakeRest = m.LocalPosition;
        var across = Vector3.Transform(Vector3.UnitX, Quaternion.Inverse(Object.Rotation));
        shake = Engine.Tweens.Value(0f, 1f, shakeDur, t => m.LocalPosition = rest + (across * (0.14f * MathF.Sin(t * MathF.PI * 6f) * (1f - t))), this)
            .SetEase(Ease.Linear)
            .Then(() => m.LocalPosition = rest);
    }

    /// <summary>The facing that the piece's world yaw gives.</summary>
    public Toward GetToward() => MoveRules.FromYaw(Object.Yaw);

    public static bool isObstacle(GridState state) => MoveRules.IsObstacle(state);

    /// <summary>Replaces the model by a fresh copy of the template, under this piece.</summary>
    protected SceneObject BuildModel(Template template)
    {
        if (model != null)
        {
            model.Destroy();
        }

        model = template.Instantiate(Engine, Object);
        return model;
    }

    /// <summary>Gives the model's "Tray" the board's material, so that the tray looks like the board.</summary>
    protected void DressTray()
    {
        var tray = model?.FindChild("Tray")?.GetComponent<MeshRenderer>();
        if (tray != null)
        {
            tray.Material = Level.Game.instance!.thisCheckerboardMat;
        }
    }

    /// <summary>Gives the direction tips the hint colour of the level's stretch.</summary>
    protected static void ColourTips(params SceneObject?[] tips)
    {
        var color = Config.arrowColors[Config.sceneTypeIndex];
        foreach (var tip in tips)
        {
            var effect = tip?.GetComponentInChildren<ParticleEffect>(includeInactive: true);
            if (effect != null)
            {
                effect.StartColor = color;
            }
        }
    }

    /// <summary>Turns the model to face a direction in the world.</summary>
    protected void FaceModel(Toward d)
    {
        if (model != null)
        {
            model.Rotation = Rotation3.FromYaw(MoveRules.YawOf(d));
        }
    }
}
