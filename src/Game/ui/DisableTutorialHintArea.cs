/*
 * Closes the tutorial through the shared GameCore when any collider leaves the trigger area;
 * entering and staying do nothing.
 */
using Engine.Objects;
using Engine.Physics;
using Game.core;

namespace Game.ui;

/// <summary>An area whose leaving closes the hint shown.</summary>
public class DisableTutorialHintArea : Component, ITriggerListener
{
    public void OnTriggerEntered(Collider other)
    {
    }

    public void OnTriggerStaying(Collider other)
    {
    }

    public void OnTriggerExited(Collider other) => GameCore.instance?.tutorialManager?.CloseTutorial();
}
