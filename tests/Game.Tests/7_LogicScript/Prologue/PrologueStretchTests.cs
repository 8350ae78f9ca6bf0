using Engine.Animation;
using Engine.Physics;
using Game.core;
using Game.input;
using Game.inventory;
using Game._7_LogicScript.Prologue;

namespace Game.Tests._7_LogicScript.Prologue;

/// <summary>
/// The stretch after Wei's classroom played through its real levels: the courtyard's box and
/// flower, the corridor, the tool room's lamp and iron bar, back to open the gate, the school gate
/// and into the big hall; and at night, the courtyard and the tool room. After each step the level is
/// left and entered again, and shows what the flags say without replaying the step.
/// </summary>
public sealed class PrologueStretchTests
{
    [Fact]
    public void FromTheCourtyardThroughTheToolRoomAndTheGateToTheBigHall()
    {
        using var run = new PrologueRun("Scene2_Courtyard");

        // The box's cover opens on "yes"; the gate stays shut and the way out stays off.
        run.Use("MetalBox");
        run.Answer(true);
        run.UntilPlaying();
        Assert.True(run.Object("MetalBox/CoverOpen").Active);
        Assert.False(run.Object("MetalBox/CoverClosed").Active);
        Assert.False(run.Find<Interactable>("ToSchoolGate").Enabled);
        run.Reenter();
        Assert.True(run.Object("MetalBox/CoverOpen").Active);
        Assert.True(run.Object("IronGate").Active);
        run.Use("MetalBox");
        Assert.Null(run.Core.BubbleOptionManager!.waitForOptionInput);
        run.UntilPlaying();
        Assert.True(run.Object("MetalBox/CoverOpen").Active);

        // The flower's note, taken by its yes/no, goes to the notebook's note tab.
        run.Use("Flower");
        run.Answer(true);
        run.UntilPlaying();
        Assert.Contains(run.Core.noteBookManager!.labels.SelectMany(l => l.pages), p => p.DisplayID == "#Note_CourtyardFlower");
        Assert.False(run.Object("Flower/QuestionMark").Active);

        // Through the corridor to the dark tool room.
        run.Leave("ToCorridor", "Scene3_Corridor");
        run.Leave("ToToolRoom", "Scene4_BuildingToolRoom");
        Assert.False(run.Find<SimpleItemGrabberScript>("IronBarLeaning").Enabled);
        Assert.Equal(CursorManager.CursorType.Check, run.Find<Interactable>("IronBarLeaning").cursorType);
        run.Use("IronBarLeaning");
        run.UntilPlaying();
        Assert.False(run.Holds("IronBar"));

        // The lamp: a walk to the cord, the pull, the light, then the lit twins are live.
        run.Use("Lamp");
        Assert.True(run.Game.Host.RunUntil(() => PrologueRun.State == GameStateManager.GameState.Animating, 10f));
        Assert.Equal("TurnOnLight", run.Find<Animator>("Player").StateOf().Name);
        run.UntilPlaying();
        Assert.True(run.Find<Scene4Savable>("Scene4Savable").lightOn.Value);
        Assert.True(run.Find<SimpleItemGrabberScript>("IronBarLeaning").Enabled);
        Assert.False(run.Find<Observable>("IronBarLeaning/DarkLook").Enabled);
        Assert.True(run.Find<Observable>("Shelf/LitLook").Enabled);
        Assert.Equal(CursorManager.CursorType.Grab, run.Find<Interactable>("IronBarLeaning").cursorType);
        Assert.True(run.Find<Interactable>("Raincoat").Enabled);
        Assert.True(run.Object("IronBarLeaning/HandleQuestion").Active);

        run.Use("IronBarLeaning");
        run.UntilPlaying();
        Assert.True(run.Holds("IronBar"));

        // Lit on the way back in, at once, with no second pull of the cord.
        run.Reenter();
        Assert.Equal("old_light_maintain_anim", run.Find<Animator>("Lamp").StateOf().Name);
        Assert.NotEqual("TurnOnLight", run.Find<Animator>("Player").StateOf().Name);
        Assert.False(run.Find<Scene4LampLogic>("ToolRoomLogic").Enabled);
        Assert.True(run.Find<SimpleItemGrabberScript>("IronBarLeaning").Enabled);
        Assert.False(run.Object("IronBarLeaning").Active);
        Assert.Equal(GameStateManager.GameState.Playing, PrologueRun.State);

        // Back in the courtyard, the bar in the open box lifts the gate.
        run.Leave("ToCorridor", "Scene3_Corridor");
        run.Leave("ToCourtyard", "Scene2_Courtyard");
        Assert.False(run.Object("Flower/QuestionMark").Active);
        run.StandBy("MetalBox");
        run.Use("MetalBox");
        run.UntilPlaying();
        Assert.True(run.Core.tutorialManager!.showed);
        run.Run(0.5f);
        Assert.True(run.Items.Showed);
        Assert.False(run.Items.IsDown);
        run.DragOnto("IronBar", "MetalBox");
        Assert.True(run.Game.Host.RunUntil(() => PrologueRun.State == GameStateManager.GameState.Animating, 5f));
        Assert.False(run.Core.tutorialManager.showed);
        Assert.False(run.Find<Game.characters.MainCharacterController>("Player").Enabled);
        run.UntilPlaying();
        Assert.False(run.Object("IronGate").Active);
        Assert.False(run.Holds("IronBar"));
        Assert.True(run.Find<Game.characters.MainCharacterController>("Player").Enabled);
        Assert.True(run.Find<Interactable>("ToSchoolGate").Enabled);
        Assert.True(run.Find<Collider>("ToSchoolGate").Enabled);
        run.Reenter();
        Assert.False(run.Object("IronGate").Active);
        Assert.True(run.Find<Interactable>("ToSchoolGate").Enabled);

        // The school gate: "no" keeps the player here, "yes" goes on to the big hall.
        run.Leave("ToSchoolGate", "Scene5_SchoolGate");
        run.Use("Gate");
        run.Answer(false);
        run.UntilPlaying();
        Assert.Equal("Scene5_SchoolGate", run.Level);
        Assert.True(run.Object("AfterGate").Active);
        Assert.False(run.Object("BeforeGate_gate").Active);
        run.Use("Gate");
        run.Answer(true);

        // The big hall's first arrival opens on its camera drive, which walks the player in
        // through the front doors before he has control.
        Assert.True(run.Game.Host.RunUntil(() => run.Level == "Scene7_BigHall" && PrologueRun.State == GameStateManager.GameState.Playing, 40f));
        Assert.InRange(run.Find<Game.characters.MainCharacterController>("Player").Transform.Position.X, 5f, 5.6f);
        run.Leave("ToSchoolGate", "Scene5_SchoolGate");
    }

    [Fact]
    public void NightInTheCourtyardKillsTheTakenFlowerAndOpensTheToolRoomsBackDoor()
    {
        using var run = new PrologueRun("Scene2_Courtyard");
        run.Use("Flower");
        run.Answer(true);
        run.UntilPlaying();

        run.Enter("Scene4_BuildingToolRoom");
        Assert.False(run.Find<TeleportScript>("BackDoor").Enabled);
        run.Enter("Scene16_CourtyardNight");
        Assert.True(run.Find<Scene16_Savable>("Scene16_Savable").NightArrive.Value);
        Assert.True(run.Object("Flower/Dead").Active);
        Assert.False(run.Object("Flower/Live").Active);
        run.Use("Flower");
        Assert.Null(run.Core.BubbleOptionManager!.waitForOptionInput);
        run.UntilPlaying();

        run.Leave("ToToolRoom", "Scene4_BuildingToolRoom");
        Assert.True(run.Find<TeleportScript>("BackDoor").Enabled);
        Assert.False(run.Find<Observable>("BackDoor/DayLook").Enabled);
        run.Leave("BackDoor", "Scene16_CourtyardNight");
    }

    [Fact]
    public void AnUntakenFlowerStillLivesAtNightAndItsNoteCanBeTakenThere()
    {
        using var run = new PrologueRun("Scene16_CourtyardNight");
        Assert.True(run.Object("Flower/Live").Active);
        Assert.True(run.Object("Flower/QuestionMark").Active);
        run.Use("Flower");
        run.Answer(true);
        run.UntilPlaying();
        Assert.False(run.Object("Flower/QuestionMark").Active);
        run.Enter("Scene2_Courtyard");
        Assert.True(run.Find<Scene2AllSavable>("Scene2AllSavable").flowerGot.Value);
        Assert.False(run.Object("Flower/QuestionMark").Active);
    }

    public static TheoryData<string, string> QuestionsAnsweredNo => new()
    {
        { "Scene2_Courtyard", "Flower" },
        { "Scene2_Courtyard", "MetalBox" },
        { "Scene5_SchoolGate", "Gate" },
    };

    [Theory]
    [MemberData(nameof(QuestionsAnsweredNo))]
    public void AnsweringNoChangesNothingAndGivesControlBack(string level, string thing)
    {
        using var run = new PrologueRun(level);
        run.Use(thing);
        run.Answer(false);
        run.UntilPlaying();
        run.Run(2f);
        Assert.Equal(GameStateManager.GameState.Playing, PrologueRun.State);
        Assert.Equal(level, run.Level);
        if (level == "Scene2_Courtyard")
        {
            var saved = run.Find<Scene2AllSavable>("Scene2AllSavable");
            Assert.False(saved.flowerGot.Value);
            Assert.False(saved.metalCoverOpened.Value);
            Assert.True(run.Object("MetalBox/CoverClosed").Active);
            Assert.True(run.Object("Flower/QuestionMark").Active);
        }
    }

    public static TheoryData<string, bool> ItemsOnTheBox => new()
    {
        // The gate's own item on the shut box, and another item on the open box.
        { "IronBar", false },
        { "Grass", true },
    };

    [Theory]
    [MemberData(nameof(ItemsOnTheBox))]
    public void ItemsTheBoxCannotUseGetTheDefaultReplyAndStayHeld(string item, bool coverOpen)
    {
        using var run = new PrologueRun("Scene2_Courtyard");
        run.Find<Scene2AllSavable>("Scene2AllSavable").metalCoverOpened.Value = coverOpen;
        run.Items.AddItem(run.Item(item), null, false, -1);
        run.Drop(item, "MetalBox");
        Assert.Equal(GameStateManager.GameState.Dialogue, PrologueRun.State);
        run.UntilPlaying();
        run.Run(6f);
        Assert.True(run.Holds(item));
        Assert.True(run.Object("IronGate").Active);
        Assert.False(run.Find<Scene2AllSavable>("Scene2AllSavable").gateOpened.Value);
    }

    [Theory]
    // seconds after the drop at which the game is left -> the gate is open (and the bar used up)
    [InlineData(2f, false)]
    [InlineData(Scene2MetalBoxLogic.GateCutsceneSeconds + Scene2MetalBoxLogic.CoverFadeSeconds + 1f, true)]
    public void AReloadDuringTheGateCutsceneShowsWhatWasSavedAndABarLeftInTheBlackIsUsedUp(float leftAfter, bool gateOpen)
    {
        using var run = new PrologueRun("Scene2_Courtyard");
        var flags = run.Find<Scene2AllSavable>("Scene2AllSavable");
        flags.metalCoverOpened.Value = true;
        run.Items.AddItem(run.Item("IronBar"), null, false, -1);
        run.Drop("IronBar", "MetalBox");
        run.Run(leftAfter);
        Assert.Equal(gateOpen, flags.gateOpened.Value);
        Assert.True(run.Holds("IronBar"));

        run.Reenter();
        Assert.Equal(!gateOpen, run.Object("IronGate").Active);
        Assert.Equal(!gateOpen, run.Holds("IronBar"));
        Assert.Equal(gateOpen, run.Find<Interactable>("ToSchoolGate").Enabled);
    }

    [Fact]
    public void ACancelledWalkToTheLampLeavesTheRoomDarkAndTheStateAlone()
    {
        using var run = new PrologueRun("Scene4_BuildingToolRoom");
        run.Use("Lamp");
        run.Core.playerCommander!.CancelMission();
        run.Run(4f);
        Assert.Equal(GameStateManager.GameState.Playing, PrologueRun.State);
        Assert.False(run.Find<Scene4Savable>("Scene4Savable").lightOn.Value);
        Assert.True(run.Find<Scene4LampLogic>("ToolRoomLogic").Enabled);
        Assert.Equal("old_light_dark", run.Find<Animator>("Lamp").StateOf().Name);
    }

    [Fact]
    public void TheMopFallsTheFirstTimeThePlayerWalksPastItAndLiesFallenAfterAReload()
    {
        using var run = new PrologueRun("Scene4_BuildingToolRoom");
        var mop = run.Find<Animator>("Mop");
        Assert.Equal("mopStand", mop.StateOf().Name);
        run.Core.playerCommander!.MoveToPosition(new System.Numerics.Vector3(-3f, -2f, 0f), null);
        Assert.True(run.Game.Host.RunUntil(() => mop.StateOf().Name != "mopStand", 15f));
        Assert.True(run.Find<PlayerTouchTrigger>("MopTrigger").IsTriggeredBefore());

        run.Reenter();
        Assert.Equal("mopDown", run.Find<Animator>("Mop").StateOf().Name);
    }
}
