namespace TestKit;

/// <summary>How the test server answers one request: a status and body after a delay, or a dropped connection.</summary>
public sealed record Reply(int Status = 200, string Body = "", TimeSpan Delay = default, bool Reset = false)
{
    public string ContentType { get; init; } = "application/json; charset=utf-8";

    public static Reply Ok(string body) => new(200, body);

    public static Reply WithStatus(int status, string body = "") => new(status, body);

    /// <summary>The connection is dropped without an answer.</summary>
    public static Reply Drop() => new(Reset: true);

    /// <summary>No answer for a long while: what a client's time-out is for.</summary>
    public static Reply Hang() => new(Delay: TimeSpan.FromMinutes(5));
}
