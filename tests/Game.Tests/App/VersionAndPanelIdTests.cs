/*
 * Checks how the version manager tells a new install from a returning one, which stamps it stores,
 * and which panel ids are registered. A fake Android bridge supplies the version code and the host
 * supplies the clock. Each call of ResetInstance followed by Init stands for one program start,
 * and the preferences carry the state from one to the next. Dispose puts the desktop platform
 * services back, since they are static.
 */
using System.Globalization;
using Engine.Hosting;
using Engine.Storage;
using Game.Scripts;
using Game.Scripts.App;
using Game.Scripts.UI;
using Game.Scripts.Utilities;
using Game.Tests.Support;
using OrvanFramework;
using Platform;
using Platform.Android;

namespace Game.Tests.App;

public class VersionAndPanelIdTests : IDisposable
{
    private readonly DataFolderScope _folders = new();
    private readonly FakeAndroidBridge _device = new() { VersionCode = 12 };
    private readonly HeadlessHost _host = new();

    public VersionAndPanelIdTests() => PlatformServices.Android = _device;

    public void Dispose()
    {
        _host.Dispose();
        PlatformServices.UseDesktop();
        _folders.Dispose();
    }

    [Fact]
    public void A_first_start_writes_invariant_install_stamps_whatever_the_calendar()
    {
        _host.SetWallClock(new DateTime(2025, 3, 4, 5, 6, 7, DateTimeKind.Local));
        // The default calendar of ar-SA is not Gregorian, so a date formatted with the current
        // culture would store another year than 2025.
        using (new CultureScope("ar-SA"))
            AppVersionMgr.ResetInstance().Init();

        Assert.Equal(AppVersionMgr.UserState.New, AppVersionMgr.S.State);
        Assert.Equal("20250304050607", Preferences.GetString(Constants.KEY_GAME_APP_INSTALL_DATE));
        Assert.Equal("20250304050607", Preferences.GetString(Constants.NEW_KEY_GAME_APP_INSTALL_DATE));
        Assert.Equal("2025-03-04", Preferences.GetString(AppVersionMgr.FirstLoginKey));
        Assert.Equal(12, AppVersionMgr.S.AppVersion);
        Assert.True(GameUtilities.IsFirstDay());
    }

    [Fact]
    public void A_failing_version_query_stores_1_and_the_next_start_is_returning()
    {
        _device.FailVersionQuery = true;
        AppVersionMgr.ResetInstance().Init();
        Assert.Equal(1, AppVersionMgr.S.AppVersion);

        // The query still fails here. The stored 1 is enough to make this start a returning one.
        AppVersionMgr.ResetInstance().Init();
        Assert.Equal(AppVersionMgr.UserState.Old, AppVersionMgr.S.State);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("garbage", false)]
    [InlineData("20250101120000", true)]
    [InlineData("20241231120000", false)]
    public void First_day_compares_the_stored_install_date_with_today(string? stored, bool expected)
    {
        _host.SetWallClock(new DateTime(2025, 1, 1, 12, 0, 0, DateTimeKind.Local));
        if (stored != null)
            Preferences.SetString(Constants.KEY_GAME_APP_INSTALL_DATE, stored);
        // Only the date counts: a stamp from today gives true and one from the day before gives
        // false. A missing or unreadable stamp gives false instead of an exception.
        Assert.Equal(expected, GameUtilities.IsFirstDay());
    }

    [Fact]
    public void Every_panel_id_is_registered_by_its_enum_name_as_a_singleton_without_cache()
    {
        // The table is static; clearing it makes the count of 20 come from this registration
        // alone.
        UIDataTable.Clear();
        UIRegister.Register();

        Assert.Equal(20, UIDataTable.Count);
        Assert.Equal("NoInternet", UIDataTable.Get(4)!.name);
        Assert.Equal("NoNetWork", UIDataTable.Get(17)!.name);
        Assert.Equal("MaskPanel", UIDataTable.Get(100004)!.name);
        Assert.Null(UIDataTable.Get(3));
        // Ids in 1 to 18 that have no entry, such as 3, come back as null and are dropped by
        // OfType, so only registered panels are compared.
        Assert.All(Enumerable.Range(1, 18).Select(UIDataTable.Get).OfType<UIData>(), d => Assert.Equal((true, 0, (Type?)null), (d.isSingleton, d.cacheCount, d.panelClassType)));
    }
}
