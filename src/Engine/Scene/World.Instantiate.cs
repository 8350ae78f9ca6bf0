using Engine.Content;
using Engine.Objects;

namespace Engine.Scene;

public sealed partial class World
{
    /// <summary>The marker a created copy's name carries, so code can tell copies from authored objects.</summary>
    public const string CloneMarker = "(Clone)";

    /// <summary>
    /// Creates the objects of a template at the level root or under a parent, all fields bound before
    /// anything wakes. Throws <see cref="ContentException"/> when the template is broken.
    /// </summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        var root = template.Plan.Build(this, parent)[0];
        root.Name += CloneMarker;
        return root;
    }

    /// <summary>
    /// Copies a live object, its children and their components' authored fields; references inside
    /// the original point into the copy. The copy keeps the original's local placement.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null) =>
        ObjectCopier.Copy(this, original, parent);

    /// <summary>Copies a component's object and returns the copy's matching component.</summary>
    public T Instantiate<T>(T original, SceneObject? parent = null)
        where T : Component
    {
        var copy = Instantiate(original.Owner, parent);
        var index = original.Owner.Components.Where(c => !c.IsDestroyed).ToList().IndexOf(original);
        return (T)copy.Components[index];
    }
}
