using Game._8_Translations;
using Game.core;

namespace Game.dialogue;

/// <summary>
/// A developer's showcase of the two ways to drive the portrait dialogue: playing an authored
/// list, and scripting lines in code. Its operations are bound to controls in a level and act only
/// while the game is playing.
/// </summary>
public class ZuZuruDemo : Engine.Objects.Component
{
    public ZuZuruController? zuzuru;

    public ZuZuruDialogueList? demoDialogue;

    /// <summary>Plays the authored list.</summary>
    public void DemoEasyDialogue()
    {
        // The list is checked before the state changes: a demo without one must not hold the game.
        if (demoDialogue is null || !demoDialogue || !Begin())
        {
            return;
        }

        zuzuru!.PlayList(demoDialogue, Done);
    }

    /// <summary>Three lines written in code: the companion, the player, the companion.</summary>
    public void DemoSimpleCodeDialogue()
    {
        if (!Begin())
        {
            return;
        }

        var portrait = zuzuru!;
        portrait.StartZuZuru(
            () => portrait.RaySayWithInputWait(
                Line("#Portrait_DemoSimple_1"),
                () => portrait.PlayerSayWithInputWait(
                    Line("#Portrait_DemoSimple_2"),
                    () => portrait.RaySayWithInputWait(
                        Line("#Portrait_DemoSimple_3"),
                        () => portrait.CloseZuZuru(Done),
                        ZuZuruController.RayEmotionEnum.Last,
                        ZuZuruController.DefaultWordSpeed),
                    ZuZuruController.DefaultWordSpeed),
                ZuZuruController.RayEmotionEnum.Last,
                ZuZuruController.DefaultWordSpeed),
            ZuZuruController.RayEmotionEnum.SmileFront);
    }

    /// <summary>Code that also changes poses and uses the narrator: a line, a question in the air, an answer.</summary>
    public void DemoComplexCodeDialogue()
    {
        if (!Begin())
        {
            return;
        }

        var portrait = zuzuru!;
        portrait.StartZuZuru(
            () => portrait.PuzzleSayWithInputWait(
                Line("#Portrait_DemoComplex_1"),
                () => portrait.RaySayWithInputWait(
                    Line("#Portrait_DemoComplex_2"),
                    () =>
                    {
                        portrait.SetRayEmotion(ZuZuruController.RayEmotionEnum.SmileFront);
                        portrait.PlayerSayWithInputWait(Line("#Portrait_DemoComplex_3"), () => portrait.CloseZuZuru(Done), 14f);
                    },
                    ZuZuruController.RayEmotionEnum.QuestionFront,
                    ZuZuruController.DefaultWordSpeed),
                ZuZuruController.DefaultWordSpeed),
            ZuZuruController.RayEmotionEnum.SeriousFront);
    }

    private bool Begin()
    {
        if (GameStateManager.CurrentState != GameStateManager.GameState.Playing || zuzuru is null || !zuzuru)
        {
            return false;
        }

        GameStateManager.CurrentState = GameStateManager.GameState.Dialogue;
        if (GameCore.instance?.mainCharacterController is { } player && player)
        {
            player.ForceIdle();
        }

        return true;
    }

    private static void Done() => GameStateManager.CurrentState = GameStateManager.GameState.Playing;

    private static string Line(string id) => TranslationManager.Instance.Translate(id, true);
}
