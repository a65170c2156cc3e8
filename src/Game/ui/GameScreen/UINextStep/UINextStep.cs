using Engine;

/// <summary>The banner between a level's two steps; its layout's animation closes it at its end marker.</summary>
public sealed partial class UINextStep : UIPanel<UINextStepData>
{
    // The sound and the closed tips belong to a banner that stands.
    protected override void OnOpened()
    {
        GameAudioManager.Instance.难度提升();
        if (Panels.IsOpen<UINoValid>()) Panels.Close<UINoValid>();
        if (Panels.IsOpen<UINewer>()) Panels.Close<UINewer>();
    }
}
