namespace Engine;

/// <summary>How a web transfer failed, sorted by what the player's network did, not by the message's words.</summary>
public enum WebError
{
    None,
    /// <summary>The host name did not resolve.</summary>
    CannotResolveHost,
    /// <summary>The host refused or did not take the connection.</summary>
    CannotConnect,
    /// <summary>No route to the network at all.</summary>
    NoInternet,
    /// <summary>The TLS handshake or certificate check failed.</summary>
    SecureConnection,
    /// <summary>No answer within the time-out.</summary>
    Timeout,
    /// <summary>The connection broke while the answer was on its way.</summary>
    ReceiveFailed,
    /// <summary>The server answered with a status of 400 or above.</summary>
    Http,
    /// <summary>The caller aborted the transfer.</summary>
    Aborted,
    /// <summary>The answer was longer than the caller takes: a broken answer, not read further.</summary>
    TooLarge,
    /// <summary>The answer could not be written: no space left on the device.</summary>
    DiskFull,
    /// <summary>The answer could not be written for another fault of the device (no permission, a name too long, an I/O error): trying the network again cannot help.</summary>
    WriteFailed,
    Other,
}
