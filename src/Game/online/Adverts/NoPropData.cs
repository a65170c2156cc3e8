/// <summary>What an advert offer is for: the skill it unlocks and who hears the outcome (true: the advert was watched to its reward).</summary>
public sealed class NoPropData
{
    public SkillType skillType;
    public Action<bool>? action;
}
