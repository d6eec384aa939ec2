/*
 * Loads the repository's own themes, localisation and A/B test tables through FormDataManager and
 * checks rules that span rows and columns. The content folder and the loaded tables are static
 * state, so the constructor points AppPaths at the repository and Dispose puts the old folder
 * back. Clear_All follows each switch, so that the next lookup reads from the folder now set.
 */
using Engine.IO;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.State;

/// <summary>The data tables as shipped in the content folder.</summary>
public class ShippedTablesTests : IDisposable
{
    /// <summary>
    /// Captured by the field initialiser, which runs before the constructor body changes the
    /// folder.
    /// </summary>
    private readonly string _previousContent = AppPaths.ContentFolder;

    public ShippedTablesTests()
    {
        AppPaths.ContentFolder = RepoContent.Folder;
        FormDataManager.Clear_All();
    }

    public void Dispose()
    {
        AppPaths.ContentFolder = _previousContent;
        FormDataManager.Clear_All();
    }

    [Fact]
    public void The_themes_table_has_one_free_default_per_type_and_numbered_looks_for_the_rest()
    {
        var themes = FormDataManager.GetFormDataList<FormData.Themes>();

        Assert.Equal(new[] { "bg_null", "frame_null" }, themes.Where(t => t.number == 0).Select(t => t.ID));
        Assert.Equal(0, themes.Single(t => t.ID == "bg_null").T_Type);
        Assert.Equal(1, themes.Single(t => t.ID == "frame_null").T_Type);
        foreach (var type in new[] { 0, 1 })
        {
            var numbers = themes.Where(t => t.T_Type == type && t.number != 0).Select(t => t.number).ToList();
            // The comparison is ordered, so a gap, a duplicate or a row out of sequence fails: 1,
            // 2, 4 is held against 1, 2, 3.
            Assert.Equal(Enumerable.Range(1, numbers.Count), numbers);
        }
        // Type 0 with number 3 must be bg_3 and type 1 with number 3 frame_3; number 0 takes the
        // _null name of its type.
        Assert.All(themes, t => Assert.Equal(t.number == 0 ? (t.T_Type == 0 ? "bg_null" : "frame_null") : (t.T_Type == 0 ? "bg_" : "frame_") + t.number, t.ID));
    }

    /// <summary>The keys the screens and the service hub look up.</summary>
    public static readonly string[] KeysInUse =
    [
        "level", "success", "next", "guide2", "Home_Guide1", "Home_Guide2", "Home_Guide3", "Home_Guide4", "Theme_Guide", "NewBackground",
        "NewFrame", "lv", "Theme_Coin", "Theme_Frame_Owned", "Theme_Background_Owned", "Nonetwork", "Rewards", "Day", "feedback_Limits",
        "feedback_Success", Tools.FeedbackFailedKey, "feedback_Email_Invalid", "feedback_Start", "feedback_Yes", "feedback_No", "feedback",
        "feedback_Name", "feedback_Email", "feedback_Placeholder", "feedback_Submit", "Review_Thanks", "Challenge", "Start", "Next Challenge",
        "Collection",
    ];

    [Fact]
    public void The_localisation_table_has_every_key_in_use_with_a_real_text_in_every_column()
    {
        var table = FormDataManager.GetFormData<FormData.I18N>();
        // One-way check: keys the table has beyond this list pass.
        Assert.Empty(KeysInUse.Except(table.Keys));

        // Reflection picks up a new language column by itself; only the count below then needs
        // changing.
        var columns = typeof(FormData.I18N).GetFields().Where(f => f.FieldType == typeof(string) && f.Name != nameof(FormData.I18N.ID)).ToList();
        Assert.Equal(10, columns.Count);
        foreach (var column in columns)
        {
            var texts = table.Values.Select(row => (English: row.English, Text: (string?)column.GetValue(row))).ToList();
            Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t.Text), column.Name + " misses a text"));
            // English matches itself in every row and would fail the share test below, which wants
            // under a tenth: of 40 rows 3 may match (30 < 40), 4 may not.
            if (column.Name == nameof(FormData.I18N.English))
                continue;
            // Loan words may match English; a column that mostly does is a copy, not a translation.
            Assert.True(texts.Count(t => t.Text == t.English) * 10 < texts.Count, column.Name + " reads like English");
        }
    }

    [Fact]
    public void Every_ab_test_row_has_matching_groups_and_the_home_test_is_there()
    {
        var rows = FormDataManager.GetFormData<FormData.ABTestData>();

        Assert.Contains(new FormData.ABTestDataEvent().TEST_MainLevel, rows.Keys);
        foreach (var row in rows.Values.Where(r => r.NewUser != -1))
        {
            // Shares may be fractions, and the invariant culture keeps "0.5" readable on a machine
            // with decimal commas.
            var shares = row.TestProportion.Split('|').Select(s => double.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            Assert.Equal(shares.Count, row.ABTestName.Split('|').Length);
            Assert.Equal(shares.Count, row.TestKay.Split('|').Select(int.Parse).Count());
            // Shares may add up to less than 100, but not more.
            Assert.InRange(shares.Sum(), 0, 100);
        }
    }
}
