using Game.characters;
using Game._7_LogicScript.DeathWorld;
using Game.Savable;
using Game._8_Translations;

namespace Game.core;

/// <summary>
/// Puts every static of the data services back to its program-start value, as if the program
/// had just started; tests run one game after another in a single process.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        GameStateManager.ResetStatics();
        GameCore.ResetStatics();
        VariableManager.ResetStatics();
        SavableManager.ResetStatics();
        UserGameSetting.ResetStatics();
        SteamAchievementData.ResetStatics();
        TranslationManager.ResetStatics();
        KoreanFontChange.ResetStatics();
        GG_01_grandmaLogic.ResetStatics();
        MainCharacterController.ResetStatics();
    }
}
