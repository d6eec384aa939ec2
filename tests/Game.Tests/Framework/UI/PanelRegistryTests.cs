/*
 * Checks the bookkeeping beneath the panels: the static UIDataTable of panel records, and the
 * sorting orders and parking positions that the root hands out. Both kinds of number rise with
 * each request, and a release counts only for the last one handed out, so releases must come in
 * the reverse order of the requests. The tests rely on a fresh kit, which has already registered
 * TestUI.A and starts the counters anew.
 */
using System.Numerics;
using Engine.Logging;
using OrvanFramework;

namespace Game.Tests.Framework.UI;

public sealed class PanelRegistryTests : IDisposable
{
    private readonly UiKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void A_second_registration_keeps_the_first_record_and_warns_with_the_id()
    {
        using var log = new LogCapture();
        // Class, singleton flag and cache count all differ from A's first registration, so a field
        // that was overwritten would show.
        UIDataTable.AddPanelData(TestUI.A, typeof(ProbePanel), false, 3);

        var record = UIDataTable.Get(TestUI.A)!;
        Assert.Equal(("A", (Type?)null, true, 0), (record.name, record.panelClassType, record.isSingleton, record.cacheCount));
        Assert.Equal(new[] { "Already Add UIData:1" }, log.Of(LogKind.Warning));
    }

    [Fact]
    public void A_value_that_is_no_member_is_named_by_its_digits_and_the_cache_count_adds_the_short_count()
    {
        UIDataTable.AddPanelData((TestUI)99, null, true, 1);
        var record = UIDataTable.Get(99)!;
        record.shortCacheCount = -3;

        Assert.Equal("99", record.name);
        // The sum is 1 - 3 = -2; it is not held at zero.
        Assert.Equal(-2, record.cacheCount);
    }

    [Fact]
    public void Sort_indices_come_from_their_band_and_only_the_last_one_handed_out_is_reclaimed()
    {
        var root = _kit.Root;
        Assert.Equal(new[] { 20, 30, 40 }, new[] { Auto(), Auto(), Auto() });
        // 40 is the last index handed out, so it is taken back and given again.
        root.ReleasePanelSortingOrder(40);
        Assert.Equal(40, Auto());
        // By now 40 is the last one again, so releasing 30, 0 or the unknown 12345 changes nothing
        // and the next index is 50.
        root.ReleasePanelSortingOrder(30);
        root.ReleasePanelSortingOrder(0);
        root.ReleasePanelSortingOrder(12345);
        Assert.Equal(50, Auto());

        // Each band counts by itself: the Auto requests above have not moved Bottom or Top, and
        // Top also rises by 10.
        Assert.Equal(0, root.RequireNextPanelSortingOrder(PanelType.Bottom));
        Assert.Equal(10000010, root.RequireNextPanelSortingOrder(PanelType.Top));
        Assert.Equal(10000020, root.RequireNextPanelSortingOrder(PanelType.Top));

        int Auto() => root.RequireNextPanelSortingOrder(PanelType.Auto);
    }

    [Fact]
    public void Parking_positions_step_up_by_1000_and_a_release_out_of_order_is_lost()
    {
        var root = _kit.Root;
        var first = root.RequireNextFreePos();
        var second = root.RequireNextFreePos();
        // The second position is newer, so this release is ignored: 6000 does not come back and
        // the next request gets 8000.
        root.ReleaseFreePos(first);

        Assert.Equal(new Vector3(5000, 6000, 0), first);
        Assert.Equal(new Vector3(5000, 7000, 0), second);
        Assert.Equal(new Vector3(5000, 8000, 0), root.RequireNextFreePos());
        // Only Y decides whether this is the last position, so the odd X and Z do not stop 8000
        // from being given again.
        root.ReleaseFreePos(new Vector3(1, 8000, 9));
        Assert.Equal(8000, root.RequireNextFreePos().Y);
    }
}
