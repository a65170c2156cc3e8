namespace TestKit;

/// <summary>How the test server answers one request: a status and body after a delay, a redirect, or a dropped connection.</summary>
public sealed record Reply(int Status = 200, string Body = "", TimeSpan Delay = default, bool Reset = false)
{
    public string ContentType { get; init; } = "application/json; charset=utf-8";

    /// <summary>The "Location" header of a redirect; null for none.</summary>
    public string? Location { get; init; }

    public static Reply Ok(string body) => new(200, body);

    public static Reply WithStatus(int status, string body = "") => new(status, body);

    /// <summary>Sends the client on to another address; 307 asks it to post the same body there.</summary>
    public static Reply RedirectTo(string location, int status = 307) => new(status) { Location = location };

    /// <summary>The connection is dropped without an answer.</summary>
    public static Reply Drop() => new(Reset: true);

    /// <summary>No answer for a long while: what a client's time-out is for.</summary>
    public static Reply Hang() => new(Delay: TimeSpan.FromMinutes(5));
}
