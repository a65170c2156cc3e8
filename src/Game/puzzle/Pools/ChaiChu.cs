/// <summary>The pool of the effect shown where a plate is knocked off the board.</summary>
public sealed class ChaiChu : EffectPool
{
    protected override string TemplateName => "chaichumuban";
    protected override bool HideOnSave => false;
}
