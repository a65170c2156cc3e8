using Engine;

/// <summary>
/// The game's object in its loading asset: when the start-up layer copies it into the scene, it runs the
/// module's entry with the process's command line ("--level N" and the rest).
/// </summary>
public sealed class GameStart : Component
{
    protected override void Awake() => GameModule.Start(Environment.GetCommandLineArgs());
}
