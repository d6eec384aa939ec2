/*
 * Checks how JSON tables are loaded, cached and looked up by id, and that the localisation manager
 * gets its texts through the same tables. Each case writes a table into a temporary data folder
 * and then asks FormDataManager for it. The loaded tables outlive a single test, so the cache is
 * cleared on both sides of each case, and a table has to be written before it is first requested.
 */
using Engine.Logging;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.State;

public class DataTableTests : IDisposable
{
    private readonly DataFolderScope _folders = new();

    /// <summary>
    /// Empties the cache before the test, so a Themes table loaded elsewhere cannot answer in place
    /// of the one written here.
    /// </summary>
    public DataTableTests() => FormDataManager.Clear_All();

    public void Dispose()
    {
        FormDataManager.Clear_All();
        _folders.Dispose();
    }

    [Fact]
    public void A_table_keeps_its_order_and_the_first_record_of_an_id()
    {
        // The ID b occurs twice. The record with number 2 stays, the later one with number 9 is
        // dropped, and b remains ahead of a because the file's order is kept.
        ContentText.Write("ExcelJson/Themes", """
            [{"ID":"b","T_Type":1,"number":2},{"ID":"a","T_Type":0,"number":1},{"ID":"b","T_Type":0,"number":9}]
            """);

        var list = FormDataManager.GetFormDataList<FormData.Themes>();

        Assert.Equal(new[] { ("b", 1, 2), ("a", 0, 1) }, list.Select(t => (t.ID, t.T_Type, t.number)));
    }

    [Fact]
    public void Each_request_gets_a_map_of_its_own_over_one_cached_load()
    {
        ContentText.Write("ExcelJson/Themes", """[{"ID":"a"},{"ID":"b"}]""");

        var first = FormDataManager.GetFormData<FormData.Themes>();
        first.Remove("a");
        // Loaded once: a table gone from the folder afterwards is still there for the run.
        ContentText.Remove("ExcelJson/Themes");
        var second = FormDataManager.GetFormData<FormData.Themes>();

        Assert.Equal(new[] { "a", "b" }, second.Keys);
        // The maps are separate but the records in them are shared, so a change to a record is
        // seen through both maps.
        Assert.Same(second["b"], first["b"]);
    }

    [Fact]
    public void An_unknown_id_is_none_with_one_error_line()
    {
        ContentText.Write("ExcelJson/Themes", """[{"ID":"a"}]""");
        using var log = new LogCapture();

        Assert.Null(FormDataManager.GetFormDataByID<FormData.Themes>("zz"));
        Assert.Equal(new[] { "指定Themes数据表中的ID值为zz的数据为空!!!" }, log.Of(LogKind.Error));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"ID\":\"a\"}")]
    public void A_missing_or_malformed_table_throws_and_is_asked_for_again(string? text)
    {
        if (text != null)
            ContentText.Write("ExcelJson/Themes", text);

        // A failed load must leave nothing in the cache, or the correct table written next would
        // not be read.
        Assert.ThrowsAny<Exception>(() => FormDataManager.GetFormData<FormData.Themes>());
        ContentText.Write("ExcelJson/Themes", """[{"ID":"a"}]""");
        Assert.Single(FormDataManager.GetFormData<FormData.Themes>());
    }

    [Fact]
    public void The_localisation_manager_reads_its_table_through_the_data_tables()
    {
        ContentText.Write("ExcelJson/I18N", """[{"ID":"Start","English":"Start","French":"Commencer"}]""");
        // Drops any table the manager already holds before a new instance is made, so that it
        // reads the one just written.
        I18NMgr.ForgetTable();
        var i18n = I18NMgr.ResetInstance();
        try
        {
            Assert.Equal("Start", i18n.GetCurrentLanguageStr("Start"));
            Assert.Equal("fallback", i18n.GetCurrentLanguageStr("absent", "fallback"));
        }
        finally
        {
            // Runs even when an assertion fails, so this small table does not reach later tests.
            I18NMgr.ForgetTable();
        }
    }
}
