using Engine.Objects;

namespace Game.characters;

/// <summary>Sits on the lamp ghost's animated body and hands its animation events to the ghost.</summary>
public class GMGhostAnimationEvents : Component
{
    public LampGhostScript? ghostScript;

    public void GrabbedEvent() => ghostScript?.GrabbedEvent();

    public void SniffEvent() => ghostScript?.SniffKill();

    public void SniffAudio() => ghostScript?.AudioSniffEvent();

    public void GrabbingAudio() => ghostScript?.AudioGrabbing();

    public void SnapNeckAudio() => ghostScript?.lampAudio?.snapNeck();
}
