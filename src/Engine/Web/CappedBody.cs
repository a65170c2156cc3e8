using System.Net.Http;

namespace Engine;

/// <summary>Reads an answer's body up to a cap: what a server sends beyond it is never read.</summary>
public static class CappedBody
{
    /// <summary>The body, or null when it is longer than <paramref name="maxBytes"/>.</summary>
    public static async Task<byte[]?> ReadAsync(HttpContent content, long maxBytes, CancellationToken token)
    {
        if (content.Headers.ContentLength > maxBytes) return null;
        await using var body = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var data = new MemoryStream();
        var buffer = new byte[16384];
        int read;
        while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            if (data.Length + read > maxBytes) return null;
            data.Write(buffer, 0, read);
        }
        return data.ToArray();
    }
}
