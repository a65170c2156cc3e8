using Engine;

/// <summary>
/// The request layer's words for a failed transfer, and how each word is treated: a connection trouble
/// tips the player and may show the error box, a transfer trouble only may show the box, a 401 is a login
/// that no longer holds.
/// </summary>
public static class NetErrorText
{
    public const string SslFailed = "Unable to complete SSL connection";
    public const string NoInternet = "No Internet Connection";
    public const string Timeout = "Request timeout";
    public const string ReceiveFailed = "Failed to receive data";
    public const string CannotConnect = "Cannot connect to destination host";
    public const string CannotResolve = "Cannot resolve destination host";
    public const string ServerError = "500 Internal Server Error";
    public const string Unauthorized = "HTTP/1.1 401 Unauthorized";

    public enum Kind { Connection, Transfer, Login, Other }

    /// <summary>The text of a failed request: fixed words for the failures the layer sorts, the engine's own otherwise.</summary>
    public static string Of(WebRequest request) => request.Error switch
    {
        WebError.SecureConnection => SslFailed,
        WebError.NoInternet => NoInternet,
        WebError.Timeout => Timeout,
        // An answer longer than the layer takes is a broken one.
        WebError.ReceiveFailed or WebError.TooLarge => ReceiveFailed,
        WebError.CannotConnect => CannotConnect,
        WebError.CannotResolveHost => CannotResolve,
        WebError.Http when request.ResponseCode == 500 => ServerError,
        WebError.Http when request.ResponseCode == 401 => Unauthorized,
        _ => request.ErrorText,
    };

    public static Kind KindOf(string text) => text switch
    {
        SslFailed or NoInternet or Timeout => Kind.Connection,
        ReceiveFailed or CannotConnect or ServerError => Kind.Transfer,
        Unauthorized => Kind.Login,
        _ => Kind.Other,
    };
}
