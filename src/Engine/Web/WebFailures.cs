/*
 * Maps an exception to a WebError by its type and error codes. Classify uses HttpClient's own
 * category where that decides, and otherwise FromInner follows the InnerException chain until a
 * socket or I/O error settles it, or ends at Other.
 */
using System.Net.Http;
using System.Net.Sockets;

namespace Engine;

/// <summary>Sorts what HttpClient throws into <see cref="WebError"/> kinds.</summary>
public static class WebFailures
{
    public static WebError Classify(Exception e)
    {
        if (e is HttpRequestException request)
            return request.HttpRequestError switch
            {
                HttpRequestError.NameResolutionError => WebError.CannotResolveHost,
                HttpRequestError.ConnectionError => IsUnreachable(request) ? WebError.NoInternet : WebError.CannotConnect,
                HttpRequestError.SecureConnectionError => WebError.SecureConnection,
                HttpRequestError.ResponseEnded or HttpRequestError.InvalidResponse => WebError.ReceiveFailed,
                _ => FromInner(e),
            };
        return FromInner(e);
    }

    /// <summary>
    /// The IOException arm comes before the unwrapping one, so a socket error inside an IOException
    /// is not looked at and gives ReceiveFailed. A plain wrapper around ConnectionRefused recurses
    /// once and gives CannotConnect.
    /// </summary>
    static WebError FromInner(Exception e) => e switch
    {
        SocketException s => IsUnreachable(s.SocketErrorCode) ? WebError.NoInternet
            : s.SocketErrorCode == SocketError.HostNotFound ? WebError.CannotResolveHost
            : s.SocketErrorCode == SocketError.ConnectionRefused ? WebError.CannotConnect
            : WebError.ReceiveFailed,
        // A connection reset or closed while the body streams in.
        IOException => WebError.ReceiveFailed,
        { InnerException: { } inner } => FromInner(inner),
        _ => WebError.Other,
    };

    /// <summary>
    /// Looks one level down only; a socket error nested deeper leaves the failure as CannotConnect.
    /// </summary>
    static bool IsUnreachable(HttpRequestException e) =>
        e.InnerException is SocketException s && IsUnreachable(s.SocketErrorCode);

    static bool IsUnreachable(SocketError code) =>
        code is SocketError.NetworkUnreachable or SocketError.NetworkDown or SocketError.HostUnreachable;
}
