using Engine.Events;
using Engine.Objects;

namespace Game.core;

/// <summary>Switches behaviours on and off at wake-up for the class of device the game runs on.</summary>
public class QualitySettingBasedOnDevice : Component
{
    public enum MobileQuality
    {
        NormalQuality = 0,
        LowQuality = 1,
        NotSupport = 2,
    }

    public List<QualityEvent> QualityEvents = new();

    /// <summary>The device's class; every machine the game runs on is a normal one.</summary>
    public static MobileQuality GetQuality() => MobileQuality.NormalQuality;

    protected override void OnWake()
    {
        var quality = GetQuality();
        foreach (var entry in QualityEvents)
        {
            if (entry.Quality != quality)
            {
                continue;
            }

            foreach (var behaviour in entry.Enables)
            {
                if (behaviour is not null && behaviour)
                {
                    behaviour.Enabled = true;
                }
            }

            foreach (var behaviour in entry.Disables)
            {
                if (behaviour is not null && behaviour)
                {
                    behaviour.Enabled = false;
                }
            }

            entry.OnQualityAwake.Invoke();
        }
    }

    /// <summary>What one device class switches.</summary>
    public sealed class QualityEvent
    {
        public MobileQuality Quality;

        public List<Component?> Enables = new();

        public List<Component?> Disables = new();

        public Signal OnQualityAwake = new();
    }
}
