namespace Engine.Scene;

/// <summary>
/// The fixed places in a frame where engine systems run. One frame, in order:
///   1. clock advance, pending components committed
///   2. <see cref="Input"/>      devices latched, gestures and controllers
///   3. <see cref="Physics"/>    trigger contacts from this step's overlaps
///   4. component starts, then OnTick of every running component (creation order)
///   5. timed calls that are due
///   6. routines (seconds, next frame, conditions)
///   7. <see cref="Tweens"/>
///   8. <see cref="Animation"/>  animators, timelines
///   9. OnLateTick of every running component
///  10. <see cref="Late"/>       camera controllers, particles
///  11. <see cref="Audio"/>      mixer and voices
///  12. end of frame: end-of-frame routines, destroys, then the level swap
/// Drawing happens after the frame, from what the scene holds.
/// Because the level swap comes last and timed calls run after the starts of the next frame, a
/// zero-delay call issued while a level loads runs after the new level's start hooks.
/// </summary>
public enum FramePhase
{
    Input,
    Physics,
    Tweens,
    Animation,
    Late,
    Audio,
}
