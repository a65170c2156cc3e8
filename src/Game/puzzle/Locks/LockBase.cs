using Engine;

namespace RaziZadar;

/// <summary>The lock's base ("锁底部"): its opening animation springs the shackle while it plays.</summary>
public sealed class LockBase : Component
{
    public bool playing;
    public double since;

    public void Play()
    {
        playing = true;
        since = Time.GameTime;
    }

    public void Stop() => playing = false;

    /// <summary>How far the opening has gone, 0 to 1, over the 1.2 s the lock stays after opening.</summary>
    public float Progress => playing ? (float)Math.Clamp((Time.GameTime - since) / 1.2, 0, 1) : 0;
}
