namespace FormData;

/// <summary>
/// One A/B test: the stored-preference key of the player's group (<c>ID</c>), and the group names,
/// shares in percent and stored values as parallel lists separated by "|". <c>NewUser</c> -1 skips
/// the test, 1 reports the drawn group.
/// </summary>
public sealed class ABTestData
{
    public string ID = "";
    public string ABTestName = "";
    public string TestProportion = "";
    public int NewUser;
    public string TestKay = "";
    public string remarks = "";
}

/// <summary>The test keys that the code reads.</summary>
public sealed class ABTestDataEvent
{
    public string TEST_MainLevel = "TEST_MainLevel";
}
