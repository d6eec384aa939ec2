namespace Engine.Net;

public enum WebRequestResult
{
    InProgress,
    Success,

    /// <summary>No answer: refused, unreachable, timed out, aborted, or a local file that could not be read.</summary>
    ConnectionError,

    /// <summary>The server answered with a status of 400 or more (see <see cref="WebRequest.ResponseCode"/>).</summary>
    ProtocolError,

    /// <summary>The answer came, but could not be turned into what was asked (a corrupt picture or sound).</summary>
    DataProcessingError,
}
