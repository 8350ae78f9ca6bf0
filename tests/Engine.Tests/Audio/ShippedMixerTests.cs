/*
 * Checks the mixer layout and sounds that the game itself uses, through a TestWorld instead of the
 * small AudioTestWorld layout. Renaming or moving a group, parameter or placeholder in that
 * content can break these tests without any change in code.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>The game's own mixer layout and placeholder sounds under content/.</summary>
public sealed class ShippedMixerTests
{
    [Fact]
    public void The_body_sounds_stay_audible_when_the_effects_are_pulled_to_silence()
    {
        using var t = new TestWorld();
        var mixer = t.World.Audio.Mixer;
        mixer.SetParameter("MainSFXVol", -80f);

        Assert.Equal(0f, mixer.Group("OneShots")!.ChainGain);
        Assert.Equal(0f, mixer.Group("Footsteps")!.ChainGain);
        // A gain of exactly 1 means that neither FongSound nor a parent lowers it.
        Assert.Equal(1f, mixer.Group("FongSound")!.ChainGain);
        // The group must also sit outside SFX in the tree, otherwise the parameter would silence
        // it too.
        Assert.False(mixer.Group("FongSound")!.IsWithin(mixer.Group("SFX")!));
    }

    [Fact]
    public void The_layout_has_every_group_the_sound_manager_routes_to_and_both_main_levels()
    {
        using var t = new TestWorld();
        var mixer = t.World.Audio.Mixer;
        // These names must match the layout exactly; a group added to the routing needs an entry
        // here to be covered.
        string[] groups = ["OneShots", "Footsteps", "DoorSounds", "EnvirInDoorObjs", "EnvirObj", "Monster", "RadioEffect", "AmbMusic", "AmbEnvir", "BGM", "FongSound"];

        Assert.All(groups, g => Assert.NotNull(mixer.Group(g)));
        // Both levels must start at 0 dB, before any parameter is written.
        Assert.True(mixer.TryGetParameter("MainSFXVol", out var sfx) && sfx == 0f);
        Assert.True(mixer.TryGetParameter("MainAmbVol", out var amb) && amb == 0f);
        Assert.True(mixer.Group("AmbEnvir")!.IsWithin(mixer.Group("Ambience")!));
        Assert.True(mixer.Snapshots.Count() >= 2);
    }

    [Fact]
    public void The_start_chime_exists_as_a_placeholder()
    {
        using var t = new TestWorld();
        var chime = t.World.Assets.Load<AudioClip>("placeholder/chime");

        Assert.Equal(1.2f, chime.Length, 0.001f);
    }
}
