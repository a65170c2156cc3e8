using Engine;
using JX_Main;

namespace UpdatingPatch;

/// <summary>
/// Text requests and HEAD requests against the two update roots, through the plumbing both updaters share: a
/// failure moves to the other root, a small answer that is a web page is no answer.
/// </summary>
public partial class UpdatingPatch
{
    /// <summary>Update host A's or B's address followed by the server root folder, the preferred one first.</summary>
    public static string ServerPathFirst => UpdateServer.Roots(NativeExtern.ServerRoot).First;

    /// <summary>
    /// The body of a GET of the address, or null: after a 404, a web page, an answer longer than
    /// <paramref name="maxBytes"/>, or when the <paramref name="count"/> retries (each on the other root, half
    /// a second apart) are used up.
    /// </summary>
    public Task<byte[]?> DownloadIE(string url, int count, long maxBytes = WebRequest.DefaultMaxAnswerBytes) => UpdateServer.Get(url, count, NativeExtern.ServerRoot, async address =>
    {
        var request = WebRequest.Get(address);
        request.TimeoutSeconds = timeOut;
        request.MaxAnswerBytes = maxBytes;
        await request.SendAsync();
        return request.Error == WebError.None ? new UpdateServer.Answer(request.ResponseCode, request.Data) : new UpdateServer.Answer(request.ResponseCode, null, request.ErrorText);
    }, "UpdatingPatch");

    /// <summary>
    /// The file's length from a HEAD, or null when the server has no length to give: an answer outside 2xx
    /// or one without "Content-Length". A network failure or time-out asks the player first.
    /// </summary>
    public async Task<long?> GetSize(string url)
    {
        while (true)
        {
            var request = WebRequest.Head(url);
            request.TimeoutSeconds = timeOut;
            await request.SendAsync();
            if (request.ResponseCode is >= 200 and < 300)
            {
                if (request.ResponseHeaders.TryGetValue("Content-Length", out var text) && long.TryParse(text, out var length) && length >= 0) return length;
                Log.Error($"[UpdatingPatch] {UpdateServer.Address(url)} gives no length");
                return null;
            }
            if (request.ResponseCode != 0)
            {
                Log.Error($"[UpdatingPatch] HEAD {UpdateServer.Address(url)}: {request.ErrorText}");
                return null;
            }
            Log.Warning($"[UpdatingPatch] HEAD {UpdateServer.Address(url)} 网络错误：{request.ErrorText}");
            if (!await WaitNet()) return null;
        }
    }
}
