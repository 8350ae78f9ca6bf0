using Engine.Objects;

namespace Engine.Content;

/// <summary>The objects and components one build of a plan created, for binding references.</summary>
internal sealed class BuildContext(int objects, int components)
{
    public Dictionary<ObjectPlan, SceneObject> Objects { get; } = new(objects);

    public Dictionary<ComponentPlan, Component> Components { get; } = new(components);
}
