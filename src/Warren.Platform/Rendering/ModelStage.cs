using Warren.Platform.Scenes;

namespace Warren.Platform.Rendering;

/// <summary>Marks a tree of meshes that only model views show: the world's view leaves it out.</summary>
public sealed class ModelStage : Component
{
}
