using System.Numerics;

namespace Engine.Gestures;

/// <summary>The one pointer press being followed: where and when it began, and where it is now.</summary>
internal sealed class GestureTouch
{
    public Vector2 StartScreen { get; private set; }

    public Vector2 Screen { get; private set; }

    public float StartTime { get; private set; }

    public float Time { get; private set; }

    /// <summary>The farthest the pointer has been from where it went down, in pixels.</summary>
    public float FarthestTravel { get; private set; }

    public float Seconds => Time - StartTime;

    public void Begin(Vector2 screen, float time)
    {
        StartScreen = screen;
        Screen = screen;
        StartTime = time;
        Time = time;
        FarthestTravel = 0f;
    }

    public void Advance(Vector2 screen, float time)
    {
        Screen = screen;
        Time = time;
        FarthestTravel = MathF.Max(FarthestTravel, Vector2.Distance(StartScreen, screen));
    }
}
