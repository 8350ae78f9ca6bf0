using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Fades and locks a whole branch of an interface. Alphas multiply down nested groups; a branch
/// takes presses only when every group above it is interactable and blocks the pointer. A group
/// with <see cref="IgnoreParentGroups"/> starts the chain afresh.
/// </summary>
public class UIGroup : Component
{
    public float Alpha = 1f;

    public bool Interactable = true;

    public bool BlocksPointer = true;

    public bool IgnoreParentGroups;

    /// <summary>The product of the alphas of the running groups on the object and above it.</summary>
    public static float AlphaOf(SceneObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o is not null; o = o.Parent)
        {
            var group = o.Get<UIGroup>();
            if (group is { Enabled: true })
            {
                alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    /// <summary>False when a running group on the object or above it is not interactable.</summary>
    public static bool InteractableAt(SceneObject obj) => AllGroups(obj, static g => g.Interactable);

    /// <summary>False when a running group on the object or above it lets the pointer through.</summary>
    public static bool BlocksPointerAt(SceneObject obj) => AllGroups(obj, static g => g.BlocksPointer);

    private static bool AllGroups(SceneObject obj, Func<UIGroup, bool> test)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var group = o.Get<UIGroup>();
            if (group is { Enabled: true })
            {
                if (!test(group))
                {
                    return false;
                }

                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return true;
    }
}
