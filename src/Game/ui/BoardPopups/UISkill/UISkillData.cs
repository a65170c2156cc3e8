/*
 * Tells UISkill which prop to apply; its OnInit and Update branch on this.
 */
using Engine;

public sealed class UISkillData : UIPanelData
{
    public SkillType skillType;
}
