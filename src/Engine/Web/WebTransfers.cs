using System.Net.Http;

namespace Engine;

/// <summary>
/// A runtime's web client and the transfers it has on the network. Disposing it cancels what is still in
/// flight, so a run that ends leaves no request behind.
/// </summary>
public sealed class WebTransfers : IDisposable
{
    readonly CancellationTokenSource closing = new();
    readonly List<Task> onNetwork = new();

    // Time-outs are the engine's (measured on the frame clock), so the client itself never gives up.
    internal HttpClient Client { get; } = new(new SocketsHttpHandler { AllowAutoRedirect = true }) { Timeout = Timeout.InfiniteTimeSpan };

    // For transfers that must reach only the address they were given.
    internal HttpClient DirectClient { get; } = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };

    internal CancellationToken Closing => closing.Token;

    internal void Started(Task network) => onNetwork.Add(network);

    internal void Ended(Task network) => onNetwork.Remove(network);

    /// <summary>
    /// Blocks until every transfer on the network has its answer (or the wall-clock limit passes): a headless
    /// run calls it between frames, so that how fast a local server answers never moves the frame clock.
    /// </summary>
    public bool WaitForAnswers(TimeSpan limit)
    {
        var pending = onNetwork.Where(t => !t.IsCompleted).ToArray();
        return pending.Length == 0 || Task.WaitAll(pending, limit);
    }

    public void Dispose()
    {
        closing.Cancel();
        Client.Dispose();
        DirectClient.Dispose();
        closing.Dispose();
    }
}
