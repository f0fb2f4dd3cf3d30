using Warren.Platform.Animation;

namespace Warren.Platform.Tests.Engine;

/// <summary>Counts the enters and updates of its state and keeps the last normalized time it was told.</summary>
internal sealed class RecordingBehaviour : StateBehaviour
{
    public int Enters { get; private set; }

    public int Updates { get; private set; }

    public float LastNormalizedTime { get; private set; }

    public override void OnStateEnter(Animator animator, AnimatorState state) => Enters++;

    public override void OnStateUpdate(Animator animator, AnimatorState state, float normalizedTime)
    {
        Updates++;
        LastNormalizedTime = normalizedTime;
    }
}
