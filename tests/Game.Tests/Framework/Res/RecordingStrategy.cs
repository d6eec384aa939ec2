/*
 * Turns loader callbacks into lines of text in one list, so a test can compare the exact order of
 * loads. The sync and async overloads write the same prefix for a kind, so one expected list
 * serves both modes.
 */
using OrvanFramework;

namespace Game.Tests.Framework.Res;

/// <summary>Writes down, in order, every finished load a loader reports and the end of the whole load.</summary>
internal sealed class RecordingStrategy : AbstractResLoaderStrategy
{
    public List<string> Calls { get; } = new();

    public override void OnAllTaskFinish(IResLoader loader) => Calls.Add("all done");

    public override void OnSyncLoadFinish(IResLoader loader, AssetBundleRes res) => Calls.Add("bundle " + res.name);

    public override void OnSyncLoadFinish(IResLoader loader, AssetRes res) => Calls.Add("asset " + res.name);

    public override void OnSyncLoadFinish(IResLoader loader, InternalRes res) => Calls.Add("built-in " + res.name);

    public override void OnAsyncLoadFinish(IResLoader loader, AssetBundleRes res) => Calls.Add("bundle " + res.name);

    public override void OnAsyncLoadFinish(IResLoader loader, AssetRes res) => Calls.Add("asset " + res.name);

    public override void OnAsyncLoadFinish(IResLoader loader, InternalRes res) => Calls.Add("built-in " + res.name);

    /// <summary>
    /// The compiler picks an overload by declared type, so this one takes whatever is passed as a
    /// plain IRes, even if the object is a bundle.
    /// </summary>
    public override void OnAsyncLoadFinish(IResLoader loader, IRes res) => Calls.Add("other " + res.name);
}
