using Warren.Platform.Animation;
using Warren.Rules;

namespace Warren.Game.Board;

/// <summary>A fixed obstacle: rabbits jump over it, foxes are blocked by it, a tap makes it wobble.</summary>
public sealed class Mushroom : Character
{
    public override PieceKind Kind => PieceKind.Mushroom;

    protected override void OnStart()
    {
        Ini();
        CreatModel();
    }

    public override void CreatModel()
    {
        BuildModel(Shop.instance!.curMushroomModel);
        animator = model!.GetComponentInChildren<Animator>();
        DressTray();
    }
}
