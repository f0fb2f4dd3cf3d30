namespace Warren.Platform.Animation;

/// <summary>Code attached to an animation state, told when the state is entered and on each update while it runs.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorState state)
    {
    }

    /// <param name="normalizedTime">Play-throughs so far: above 1 once the state has played through once.</param>
    public virtual void OnStateUpdate(Animator animator, AnimatorState state, float normalizedTime)
    {
    }
}
