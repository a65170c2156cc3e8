using System.Net.Http;

namespace Engine;

/// <summary>
/// A runtime's web client and the transfers it has on the network. Disposing it cancels what is still in
/// flight, so a run that ends leaves no request behind.
/// </summary>
public sealed class WebTransfers : IDisposable
{
    readonly CancellationTokenSource closing = new();
    readonly List<(Task Network, Func<long>? Bytes)> onNetwork = new();

    // Time-outs are the engine's (measured on the frame clock), so the client itself never gives up.
    internal HttpClient Client { get; } = new(new SocketsHttpHandler { AllowAutoRedirect = true }) { Timeout = Timeout.InfiniteTimeSpan };

    // For transfers that must reach only the address they were given.
    internal HttpClient DirectClient { get; } = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };

    internal CancellationToken Closing => closing.Token;

    /// <summary>A transfer on the network; one with a byte count streams a body that may go silent.</summary>
    internal void Started(Task network, Func<long>? bytes = null) => onNetwork.Add((network, bytes));

    internal void Ended(Task network) => onNetwork.RemoveAll(t => t.Network == network);

    /// <summary>How long a streaming body must stay silent on the wall clock before a frame may run beside it.</summary>
    static readonly TimeSpan QuietSpell = TimeSpan.FromMilliseconds(25);

    /// <summary>
    /// Blocks until every transfer on the network has its answer, or, for a streaming body, has gone quiet for
    /// <see cref="QuietSpell"/> (or the wall-clock limit passes): a headless run calls it between frames, so that
    /// how fast a local server answers never moves the frame clock, and a silent or dripping server is seen as such.
    /// </summary>
    public bool WaitForAnswers(TimeSpan limit)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        foreach (var (network, bytes) in onNetwork.ToArray())
        {
            while (!network.IsCompleted)
            {
                var left = limit - watch.Elapsed;
                if (left <= TimeSpan.Zero) return false;
                if (bytes == null)
                {
                    network.Wait(left);
                    continue;
                }
                long before = bytes();
                if (!network.Wait(left < QuietSpell ? left : QuietSpell) && bytes() == before) break;
            }
        }
        return true;
    }

    public void Dispose()
    {
        closing.Cancel();
        Client.Dispose();
        DirectClient.Dispose();
        closing.Dispose();
    }
}
