/*
 * Sets the four saved flags of the big hall in all 16 combinations, loads the hall again, and
 * checks what was rebuilt. Flags works out for each row where Ray should be and what the left door
 * should offer. The test then compares her place, pose and components, and the door's components
 * and texts, with that. Whether it is the first visit affects only the opening, not Ray or the
 * door.
 */
using Game.characters;
using Game.core;
using Game.input;
using Game._7_LogicScript.Prologue;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>
/// The big hall rebuilt from its flags on every load: the opening, where Ray is, what the left door
/// offers and what it says, whichever way the four flags are set.
/// </summary>
public sealed class BigHallRestoreTests
{
    /// <summary>
    /// Where a load should leave her. Gone wins over the rest once the door is unlocked, and Asleep
    /// wins over AtTheDoor.
    /// </summary>
    public enum RayIs
    {
        Asleep,
        Awake,
        AtTheDoor,
        Gone,
    }

    /// <summary>
    /// What a tap on the left door should lead to; the two locked cases differ only in the message.
    /// </summary>
    public enum DoorOffers
    {
        LockedFirstWords,
        LockedAwakeWords,
        Cutscene,
        WayOut,
    }

    /// <summary>
    /// Combinations that play would hardly reach are included. With the necklace given but Ray not
    /// woken, for example, she is asleep while the door already offers its cutscene.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, RayIs, DoorOffers> Flags()
    {
        var rows = new TheoryData<bool, bool, bool, bool, RayIs, DoorOffers>();
        foreach (var firstTime in new[] { true, false })
        {
            foreach (var woken in new[] { false, true })
            {
                foreach (var necklace in new[] { false, true })
                {
                    foreach (var unlocked in new[] { false, true })
                    {
                        // Tested in order of precedence: unlocked, then not woken, then the
                        // necklace.
                        var ray = unlocked ? RayIs.Gone : !woken ? RayIs.Asleep : necklace ? RayIs.AtTheDoor : RayIs.Awake;
                        // The necklace is tested before woken, unlike for Ray, so the door does
                        // not depend on her being awake once it is given.
                        var door = unlocked ? DoorOffers.WayOut : necklace ? DoorOffers.Cutscene : woken ? DoorOffers.LockedAwakeWords : DoorOffers.LockedFirstWords;
                        rows.Add(firstTime, woken, necklace, unlocked, ray, door);
                    }
                }
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Flags))]
    public void TheHallShowsItsFlags(bool firstTime, bool woken, bool necklace, bool unlocked, RayIs ray, DoorOffers door)
    {
        // The hall is entered once so that its flags can be reached. This also marks the opening
        // as seen, so that flag has to be set again afterwards, just before the load under test.
        using var run = BigHallRun.InTheHall();
        run.Ray().FongWaked.Value = woken;
        run.Ray().NecklaceGot.Value = necklace;
        run.LeftDoor().IsLeftDoorUnlocked.Value = unlocked;
        BigHallRun.SeenTheHall(!firstTime);
        // The argument must agree with the flag set above: with an opening the load waits for
        // Animating, without one for normal play.
        run.EnterHall(opening: firstTime);

        // The opening holds the player outside the door until it walks him in.
        Assert.Equal(firstTime ? GameStateManager.GameState.Animating : GameStateManager.GameState.Playing, PrologueRun.State);
        Assert.Equal(!firstTime, run.Object("Player").Active);

        var logic = run.Ray();
        var rayObject = run.Object("Companion");
        Assert.Equal(ray != RayIs.Gone, rayObject.Active);
        // Gone has no case, as the check that she is inactive already covers it.
        switch (ray)
        {
            case RayIs.Asleep:
                Assert.Equal(run.Object("RaySpots/Sleeping").Transform.Position, rayObject.Transform.Position);
                Assert.Equal("raySleepOnChair", run.Find<Engine.Animation.Animator>("Companion").StateOf().Name);
                // Asleep, her own logic is off and the plain look takes the taps; awake it is the
                // other way round.
                Assert.False(logic.Enabled);
                Assert.True(run.Find<Observable>("Companion").Enabled);
                Assert.Equal(CursorManager.CursorType.Check, run.Find<Interactable>("Companion").cursorType);
                Assert.False(run.Find<Engine.Physics.Collider>("Chair").Enabled);
                break;
            case RayIs.Awake:
                // Only x is compared, to two decimals, while the other two spots must match
                // exactly.
                Assert.Equal(run.Object("RaySpots/Awake").Transform.Position.X, rayObject.Transform.Position.X, 2);
                Assert.True(logic.Enabled);
                Assert.False(run.Find<Observable>("Companion").Enabled);
                Assert.False(run.Core.VoRediController!.DoesFongHaveNecklace);
                break;
            case RayIs.AtTheDoor:
                Assert.Equal(run.Object("RaySpots/ByTheDoor").Transform.Position, rayObject.Transform.Position);
                Assert.True(run.Core.VoRediController!.DoesFongHaveNecklace);
                break;
        }

        var doorLogic = run.Find<DoorLogic>("LeftDoor");
        // The cutscene and the ordinary door logic exclude each other: exactly one of them is
        // enabled in each row.
        Assert.Equal(door == DoorOffers.Cutscene, run.Find<SequencerInteractable>("LeftDoor").Enabled);
        Assert.False(run.Find<BlackScreenScripter>("LeftDoor").Enabled);
        Assert.Equal(door != DoorOffers.Cutscene, doorLogic.Enabled);
        Assert.Equal(door == DoorOffers.WayOut, doorLogic.isUnlocked.Value);
        Assert.Equal(door == DoorOffers.WayOut, run.Object("LeftDoor/LeftDoorOpen").Active);
        // The message follows the woken flag alone, even in rows where the door is open or offers
        // its cutscene.
        Assert.Equal(woken ? "#BigHall_LeftDoorLockedAwake" : "#BigHall_LeftDoorLocked", Assert.Single(doorLogic.LockedMessage));

        // From the necklace on, the door's exit is on and its examine texts are off.
        Assert.Equal(necklace, run.Find<TeleportScript>("LeftDoor/Exit").Enabled);
        Assert.Equal(necklace, run.Find<Game.audio.InteractAudio>("LeftDoor/Exit").Enabled);
        // The two look texts share the locked door between them: one before she wakes, one after,
        // and neither once the necklace is given.
        Assert.Equal(!necklace && !woken, run.Find<Observable>("LeftDoor/LookLocked").Enabled);
        Assert.Equal(!necklace && woken, run.Find<Observable>("LeftDoor/LookAwake").Enabled);
    }
}
