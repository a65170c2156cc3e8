using Engine;

/// <summary>Registers the layouts of the game screen and its pop-ups with the panel framework.</summary>
public static class GameScreenLayouts
{
    public static void Register()
    {
        Panels.Register<UIGame>(UIGameLayout.Build);
        Panels.Register<UIPause>(UIPauseLayout.Build);
        Panels.Register<UILevelError>(UILevelErrorLayout.Build);
        Panels.Register<UINextStep>(UINextStepLayout.Build);
        Panels.Register<UIProp>(UIPropLayout.Build);
        Panels.Register<UISkill>(UISkillLayout.Build);
        Panels.Register<UINewer>(UINewerLayout.Build);
        Panels.Register<UILose>(UILoseLayout.Build, UILose.LayoutName);
    }
}
