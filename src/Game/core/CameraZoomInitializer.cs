/*
 * Sets the smoothness of the listed zoom areas to zero at start, then puts the saved values back
 * through a call scheduled 0.3 seconds later.
 */
using Engine.CameraControl;
using Engine.Objects;

namespace Game.core;

/// <summary>A level that starts inside a zoom area shows that zoom at once, then the areas ease again.</summary>
public class CameraZoomInitializer : Component
{
    public const float RestoreDelay = 0.3f;

    public List<CameraZoomArea?> triggerList = new();

    public List<float> smoothnessTemp = new();

    public void backToOriginSmothness()
    {
        for (var i = 0; i < triggerList.Count && i < smoothnessTemp.Count; i++)
        {
            if (triggerList[i] is { } area && area)
            {
                area.Smoothness = smoothnessTemp[i];
            }
        }
    }

    protected override void OnStart()
    {
        smoothnessTemp.Clear();
        foreach (var area in triggerList)
        {
            if (area is null || !area)
            {
                // This filler keeps the two lists index-aligned: with areas A, null, B, the value
                // of B stays at index 2, where the restore looks for it.
                smoothnessTemp.Add(0f);
                continue;
            }

            smoothnessTemp.Add(area.Smoothness);
            area.Smoothness = 0f;
        }

        Schedule(nameof(backToOriginSmothness), RestoreDelay);
    }
}
