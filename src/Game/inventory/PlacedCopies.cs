using System.Numerics;
using Engine.Diagnostics;

namespace Game.inventory;

/// <summary>Makes the live copy of an item's placement template in the current level.</summary>
internal static class PlacedCopies
{
    public static void PlaceCopy(DragToSceneInterface template, Vector3 at)
    {
        Log.Info("Placed " + template.Owner.Parent?.Name);
        var copy = template.World.Instantiate(template.Owner);
        copy.Transform.Position = at;
        copy.Active = true;
    }
}
