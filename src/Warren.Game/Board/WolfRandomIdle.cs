using System.Collections.Generic;
using Warren.Platform;
using Warren.Platform.Animation;

namespace Warren.Game.Board;

/// <summary>On an idle state: once it has played through, picks another idle variant for the controller to go to.</summary>
public sealed class WolfRandomIdle : StateBehaviour
{
    public string idleStateName = "IdleNum";

    public List<int> idleStateIndexs = [-2, -1, 0, 1, 2, 3];

    public bool isSwitch;

    public int thisIndex;

    public override void OnStateEnter(Animator animator, AnimatorState state) => isSwitch = false;

    public override void OnStateUpdate(Animator animator, AnimatorState state, float normalizedTime)
    {
        if (isSwitch || normalizedTime <= 1f)
        {
            return;
        }

        isSwitch = true;
        var candidates = new List<int>(idleStateIndexs);
        candidates.Remove(thisIndex);

        // The draw leaves out the last candidate, as the idle set was tuned with it.
        var p = Engine.Current.Services.Random.Range(0, candidates.Count - 1);
        animator.SetInteger(idleStateName, candidates[p]);
    }
}
