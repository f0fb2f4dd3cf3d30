using System.Collections.Generic;
using Warren.Platform.Animation;

namespace Warren.Platform.Tests.Engine;

/// <summary>Counts the enters of its state and keeps the normalized time of each update.</summary>
internal sealed class RecordingBehaviour : StateBehaviour
{
    public int Enters { get; private set; }

    public List<float> Updates { get; } = new();

    public override void OnStateEnter(Animator animator, AnimatorState state) => Enters++;

    public override void OnStateUpdate(Animator animator, AnimatorState state, float normalizedTime) => Updates.Add(normalizedTime);
}
