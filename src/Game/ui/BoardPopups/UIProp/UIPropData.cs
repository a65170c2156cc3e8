using Engine;

/// <summary>The offer of one prop; <see cref="action"/> hears true when it was granted, false when the offer was closed.</summary>
public sealed class UIPropData : UIPanelData
{
    public bool isShareOrAd = true;
    public SkillType skillType;
    public Action<bool>? action;
}
