/// <summary>The props and skills of the game screen.</summary>
public enum SkillType
{
    OpenAdHole = 0,
    TimeExtend = 1,
    Hammer = 2,
    Screw = 3,
    Resume = 4,
    Restart = 5,
}
