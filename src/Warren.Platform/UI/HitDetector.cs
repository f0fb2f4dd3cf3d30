using Warren.Platform.Scenes;

namespace Warren.Platform.UI;

/// <summary>Lets the elements of its canvas receive the pointer; switch it off and they are passed through.</summary>
public sealed class HitDetector : Component
{
}
