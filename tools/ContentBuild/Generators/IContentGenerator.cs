using System.Reflection;

namespace ContentBuild;

/// <summary>
/// A generator of assets, called through its catalogue. Its output depends only on its code, so the
/// build caches it by a hash of <see cref="Assembly"/>.
/// </summary>
public interface IContentGenerator
{
    /// <summary>The name the manifest uses.</summary>
    string Name { get; }

    /// <summary>The code that decides the output.</summary>
    Assembly Assembly { get; }

    IReadOnlyList<ContentItem> Generate();
}
