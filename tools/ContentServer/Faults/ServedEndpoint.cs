namespace ContentServer;

/// <summary>The server's endpoints, each of which can be told to misbehave on its own.</summary>
public enum ServedEndpoint
{
    /// <summary>The paged picture-package list.</summary>
    List,

    /// <summary>An ordinary package archive.</summary>
    LevelPackage,

    /// <summary>A challenge package archive.</summary>
    ChallengePackage,

    /// <summary>The levels under test for a country.</summary>
    TestLevels,

    /// <summary>The picture choices of one level under test.</summary>
    TestLevel,

    /// <summary>A test picture file.</summary>
    TestPicture,

    /// <summary>The description of one home background.</summary>
    HomeBackground,

    /// <summary>A home background picture file.</summary>
    HomeBackgroundImage,

    /// <summary>The messaging-token upload.</summary>
    Token,

    /// <summary>The player-feedback upload.</summary>
    Feedback,

    /// <summary>The IP-geolocation stand-in.</summary>
    Geolocation,
}
