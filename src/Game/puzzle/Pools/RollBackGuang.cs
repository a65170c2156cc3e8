/// <summary>The pool of the glow shown on a hole a screw cannot go into.</summary>
public sealed class RollBackGuang : EffectPool
{
    protected override string TemplateName => "chabujinguang";
    protected override bool HideOnSave => true;
}
