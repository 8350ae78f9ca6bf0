using Game._7_LogicScript.Shared;
using static Game._7_LogicScript.Shared.SharedFlag;

namespace Game._7_LogicScript.Act2;

/// <summary>
/// The save variables through which Act 2's levels depend on each other. The act's main chain runs
/// on them: the first lamp chase unlocks the ghost; the incense lets the film change; the changed
/// film lets the call through; the tape and its channel wake the piano; the melody ends the
/// broadcast and frees the cage's puppet; both puppets open the way to the roof. The game-wide
/// death-world trip and the act counter are the game core's, not save variables of a level.
/// </summary>
public static class Act2SharedFlags
{
    public static readonly SharedFlag[] Table =
    [
        Bool("a2_pastFirstTimeLamp",
            [In("A2_S3", "pastFirstTimeLamp"), In("A2_S4", "a2_s3_pastFirstTimeLamp"), In("A2_S5", "a2_s3_pastFirstTimeLamp")],
            [In("A2_S3", "pastFirstTimeLamp")]),
        Bool("a2_lampGhostUnlocked",
            [In("A2_S3", "A2MonsterUnlock")],
            [In("A2_S3", "A2SavableUnlock"), In("A2_S4", "A2SavableUnlock"), In("A2_S10", "A2SavableUnlock")]),
        Bool("a2_filmReelGot", [In("A2_S3", "itemGot")], [In("A2_S3", "itemGet")]),
        Bool("a2_rooftopKeyGot", [In("A2_S13", "itemGot")], [In("A2_S3", "rooftopKeyGot")]),
        Bool("a2_incenseGot", [In("A2_S4", "incenseGot")], [In("A2_S5", "incenseGot")]),
        Bool("a2_filmChanged", [In("A2_S5", "filmChanged")], [In("A2_S4", "filmUsed"), In("A2_S9", "filmChanged")]),
        Bool("a2_phoneCalled", [In("A2_S9", "phoneCalled")], [In("A2_S8", "phoneCalled")]),
        Bool("a2_tapeSetIn", [In("A2_S12", "tapeSetIn")], [In("A2_S10", "TapIn"), In("A2_S11", "radioPlaying"), In("A2_S12", "tapeSetIn")]),
        new("a2_tapeChannel", "float", "1",
            [In("A2_S12", "nowLightUp")],
            [In("A2_S10", "channel"), In("A2_S11", "a2_s12_nowLightUp"), In("A2_S12", "nowLightUp")]),
        Bool("a2_pianoPlayed", [In("A2_S11", "pianoDone")], [In("A2_S10", "pianoPlayed"), In("A2_S11", "pianoDone"), In("A2_S12", "pianoPlayed")]),
        Bool("a2_puppetGotA", [In("A2_S8", "itemGot")], [In("A2_S8", "puppetGotA")]),
        Bool("a2_puppetGotB", [In("A2_S11", "puppetGot")], [In("A2_S8", "puppetGotB")]),
        Bool("a2_tapeGot", [In("A2_S10", "itemGot")], [In("A2_S10", "tapeGot")]),
        Bool("a2_roofDoorUnlocked", [In("A2_S13", "doorUnlocked")], [In("A2_S14", "doorUnlocked")]),
        Bool("a2_trackOnePlayed", [In("A2_S10", "trackOnePlayed"), In("A2_S12", "trackOnePlayed")], [In("A2_S10", "trackOnePlayed"), In("A2_S12", "trackOnePlayed")]),
        Bool("a2_trackTwoPlayed", [In("A2_S10", "trackTwoPlayed"), In("A2_S12", "trackTwoPlayed")], [In("A2_S10", "trackTwoPlayed"), In("A2_S12", "trackTwoPlayed")]),
        Bool("a2_trackThreePlayed", [In("A2_S10", "trackThreePlayed"), In("A2_S12", "trackThreePlayed")], [In("A2_S10", "trackThreePlayed"), In("A2_S12", "trackThreePlayed")]),
        Bool("a2_templeDoorUnlocked", [In("A2_S6", "doorUnlocked")], [In("A2_S1", "LeftDoorUnlocked")]),
        Bool("a2_puppetTrapPassed", [In("A2_S2", "GhostTrapPassed")], [In("A2_S1", "puppetPassed")]),
    ];
}
