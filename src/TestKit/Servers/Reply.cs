using System.Text.RegularExpressions;

namespace TestKit;

/// <summary>How the test server answers one request: a status and body after a delay, a redirect, or a dropped connection.</summary>
public sealed record Reply(int Status = 200, string Body = "", TimeSpan Delay = default, bool Reset = false)
{
    public string ContentType { get; init; } = "application/json; charset=utf-8";
    /// <summary>A body of bytes in place of <see cref="Body"/>.</summary>
    public byte[]? Bytes { get; init; }
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();
    /// <summary>After this many bytes of the body the connection is reset, or, with <see cref="StallAtCut"/>, goes silent.</summary>
    public long? CutAfter { get; init; }
    public bool StallAtCut { get; init; }
    /// <summary>After <see cref="CutAfter"/> bytes the rest follows one byte at a time at this pace: a drip.</summary>
    public TimeSpan? DripEvery { get; init; }
    /// <summary>The body is sent again and again, without a length, until the client goes away.</summary>
    public bool Endless { get; init; }

    /// <summary>The "Location" header of a redirect; null for none.</summary>
    public string? Location { get; init; }

    /// <summary>The answer waits until this completes (a test lets it go when it has seen the wait).</summary>
    public Task? HeldUntil { get; init; }

    public static Reply Ok(string body) => new(200, body);

    public static Reply WithStatus(int status, string body = "") => new(status, body);

    /// <summary>Sends the client on to another address; 307 asks it to post the same body there.</summary>
    public static Reply RedirectTo(string location, int status = 307) => new(status) { Location = location };

    /// <summary>The connection is dropped without an answer.</summary>
    public static Reply Drop() => new(Reset: true);

    /// <summary>No answer for a long while: what a client's time-out is for.</summary>
    public static Reply Hang() => new(Delay: TimeSpan.FromMinutes(5));

    /// <summary>A web page, as a captive portal answers anything.</summary>
    public static Reply Html() => new(200, "<html><body>log in to the network first</body></html>") { ContentType = "text/html" };

    /// <summary>A file as a static server gives it: an open range "bytes=N-" as 206 with its Content-Range, unless told to ignore ranges.</summary>
    public static Reply File(byte[] file, RecordedRequest request, bool ignoreRange = false)
    {
        var range = request.Header("Range") is { } r ? Regex.Match(r, @"^bytes=(\d+)-$") : Match.Empty;
        if (ignoreRange || !range.Success) return new Reply(200) { Bytes = file, ContentType = "application/octet-stream" };
        long from = long.Parse(range.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        if (from >= file.Length)
            return new Reply(416) { Bytes = [], Headers = new Dictionary<string, string> { ["Content-Range"] = $"bytes */{file.Length}" } };
        return new Reply(206)
        {
            Bytes = file[(int)from..],
            ContentType = "application/octet-stream",
            Headers = new Dictionary<string, string> { ["Content-Range"] = $"bytes {from}-{file.Length - 1}/{file.Length}" },
        };
    }
}
