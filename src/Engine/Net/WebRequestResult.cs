namespace Engine.Net;

public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No answer: refused, unreachable, timed out, aborted, or a local file that could not be read.</summary>
    ConnectionError,

    /// <summary>
    /// The server answered with a status that is not a 2xx (see <see cref="WebRequest.ResponseCode"/>; a redirect
    /// loop ends with its last 3xx), or answered a GET with no body.
    /// </summary>
    ProtocolError,

    /// <summary>The answer came, but could not be turned into what was asked (a corrupt picture or sound), or was larger than its cap.</summary>
    DataProcessingError,
}
