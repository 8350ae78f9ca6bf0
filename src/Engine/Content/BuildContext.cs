using Engine.Objects;

namespace Engine.Content;

/// <summary>The objects and components one build of a plan created, for binding references.</summary>
internal sealed class BuildContext
{
    public Dictionary<ObjectPlan, SceneObject> Objects { get; } = new();

    public Dictionary<ComponentPlan, Component> Components { get; } = new();
}
