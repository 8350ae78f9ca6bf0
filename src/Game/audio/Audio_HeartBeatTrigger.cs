using Engine.Objects;

namespace Game.audio;

/// <summary>Kept on the levels that carry it; the heartbeat follows the player's health instead.</summary>
public class Audio_HeartBeatTrigger : Component
{
}
