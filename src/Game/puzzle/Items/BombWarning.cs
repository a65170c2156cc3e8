using Engine;

namespace RaziZadar;

/// <summary>The bomb picture ("zhadan"): once warned it throbs red until the blast.</summary>
public sealed class BombWarning : Component
{
    public bool playing;

    public void Play() => playing = true;
}
