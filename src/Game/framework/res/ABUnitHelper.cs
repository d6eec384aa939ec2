namespace OrvanFramework;

public static class ABUnitHelper
{
    /// <summary>
    /// The bundles of <paramref name="newData"/> that are newer than in <paramref name="oldData"/>: same
    /// name, another MD5 and a later build time; with <paramref name="addNew"/> also those that
    /// <paramref name="oldData"/> lacks. Null when either table is missing.
    /// </summary>
    public static List<ABUnit>? CalculateLateList(AssetDataTable? oldData, AssetDataTable? newData, bool addNew)
    {
        if (oldData is null || newData is null)
            return null;
        var result = new List<ABUnit>();
        var units = newData.GetAllABUnit();
        for (var i = units.Count - 1; i >= 0; i--)
        {
            var unit = units[i];
            var old = oldData.GetABUnit(unit.abName);
            if (old is null ? addNew : old.md5 != unit.md5 && old.buildTime < unit.buildTime)
                result.Add(unit);
        }

        return result;
    }
}
