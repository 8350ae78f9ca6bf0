using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.Timing;

namespace Engine.Hosting;

/// <summary>
/// Runs a world with no window at the fixed step: nothing is drawn and no sound device is opened,
/// but every clock, voice and timer runs as it would. Tests drive it frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world)
    {
        World = world;
    }

    public World World { get; }

    public InputState Input => World.Input;

    public void StepFrames(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Clock.FixedStep);
        }
    }

    /// <summary>Runs whole fixed steps until at least the given real seconds have passed.</summary>
    public void RunSeconds(float seconds) => StepFrames((int)MathF.Ceiling((seconds / Clock.FixedStep) - 1e-3f));

    /// <summary>Steps until the condition holds; returns false when it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 30f)
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / Clock.FixedStep);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            World.Step(Clock.FixedStep);
        }

        return condition();
    }

    /// <summary>Loads a level and runs the frame in which it swaps in.</summary>
    public void LoadLevel(string levelName)
    {
        World.LoadLevel(levelName);
        StepFrames();
    }

    /// <summary>Moves the pointer to a screen point (pixels, y from the bottom) and runs a frame.</summary>
    public void Hover(Vector2 screenPosition)
    {
        Input.MovePointer(screenPosition);
        StepFrames();
    }

    /// <summary>A tap: pointer to the point, down for one frame, up for the next.</summary>
    public void Tap(Vector2 screenPosition, PointerButton button = PointerButton.Left)
    {
        Input.MovePointer(screenPosition);
        Input.PressPointer(button);
        StepFrames();
        Input.ReleasePointer(button);
        StepFrames();
    }

    /// <summary>Holds the pointer down at a point for the given time, then releases it.</summary>
    public void Hold(Vector2 screenPosition, float seconds, PointerButton button = PointerButton.Left)
    {
        Input.MovePointer(screenPosition);
        Input.PressPointer(button);
        RunSeconds(seconds);
        Input.ReleasePointer(button);
        StepFrames();
    }

    public void PressKey(Key key)
    {
        Input.PressKey(key);
        StepFrames();
        Input.ReleaseKey(key);
        StepFrames();
    }
}
