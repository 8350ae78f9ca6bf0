using Game.Savable;
using Game._7_LogicScript.Shared;

namespace Game._7_LogicScript.Prologue;

/// <summary>Wei's classroom: whether he has already woken up at his desk.</summary>
public class Scene1_WeiClassroomSavables : SaveHolder
{
    public SavableBoolean isIntroEnded = new();
}
