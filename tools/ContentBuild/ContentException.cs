namespace ContentBuild;

/// <summary>A fault of the content or its manifest that stops the build.</summary>
public sealed class ContentException(string message, Exception? inner = null) : Exception(message, inner);
