using System.Reflection;
using System.Text.Json;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Play;
using Game.Tests.Support;
using OrvanFramework;

namespace Game.Tests.Content;

/// <summary>
/// Every shipped panel opened in every language of the localisation table, each of its objects shown
/// (hidden ones too): every text a player can read comes from the table in that language.
/// </summary>
public sealed class ShippedTextLanguageTests
{
    // Debug controls, shown only with the GM features on: not for players.
    private static readonly string[] NotForPlayers = ["GamePanel/GM/", "GMPanel/"];

    private static readonly List<FormData.I18N> Table =
        JsonSerializer.Deserialize<List<FormData.I18N>>(File.ReadAllText(Path.Combine(RepoContent.Folder, "Resources", "ExcelJson", "I18N.json")),
            new JsonSerializerOptions { IncludeFields = true })!;

    private static readonly FieldInfo[] Columns =
        typeof(FormData.I18N).GetFields().Where(f => f.FieldType == typeof(string) && f.Name != nameof(FormData.I18N.ID)).ToArray();

    public static TheoryData<string> Languages() => new(Columns.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_every_shipped_panel_is_in_the_players_language(string language)
    {
        var column = Columns.Single(c => c.Name == language);
        using var scene = new PlayScene();
        Engine.Storage.Preferences.SetString(I18NMgr.m_LanSaveKey, language);
        scene.OpenPanel<AbstractPanel>("GamePanel");
        var panels = UIDataTable.Names.Where(n => n != "GamePanel" && AssetDataTable.S.GetAssetData(n) != null).ToList();
        Assert.Contains("NoNetWork", panels);
        foreach (var name in panels)
            UIMgr.S!.OpenPanel(UIDataTable.Find(name)!.uiID);
        scene.Host.StepFrames(2);
        var root = UIMgr.S!.uiRoot!.panelRoot!;
        ShowEverything(root.GameObject);
        scene.Host.StepFrames(2);

        var theirs = Table.Select(r => Wording(Text(r, column))).ToHashSet(StringComparer.Ordinal);
        var failures = new List<string>();
        foreach (var label in root.GameObject.GetComponentsInChildren<Text>(includeInactive: true))
        {
            var path = PathOf(label.GameObject);
            var value = Wording(label.Value);
            if (!IsWording(value) || NotForPlayers.Any(p => path.Contains(p, StringComparison.Ordinal)))
                continue;
            if (OwnKeyGives(label, value, column))
                continue;
            if (Table.FirstOrDefault(r => Wording(r.English ?? "") == value && Wording(Text(r, column)) != value) is { } row)
                failures.Add(path + " shows the English \"" + value + "\" of key " + row.ID);
            else if (!theirs.Contains(value))
                failures.Add(path + " shows \"" + value + "\", which no key of the table gives in " + language);
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>A translated label showing its own key's text, which may be another key's English ("Start" is German for "Home").</summary>
    private static bool OwnKeyGives(Text label, string value, FieldInfo column) =>
        label.GameObject.GetComponent<AutoTranslateText>() is { } own && Table.FirstOrDefault(r => r.ID == own.key) is { } row && Wording(Text(row, column)) == value;

    /// <summary>A text without the numbers and counts the code writes beside a key's text ("Level 12", "Lv.30", "Rewards x2").</summary>
    private static string Wording(string text) => System.Text.RegularExpressions.Regex.Replace(text, @"\bx[0-9]+\b|[0-9]+", "").Trim();

    /// <summary>The text of a row in a language: its own cell, else English, as the game reads it.</summary>
    private static string Text(FormData.I18N row, FieldInfo column) =>
        column.GetValue(row) is string { Length: > 0 } text ? text : row.English ?? "";

    // Two letters in a row: a word, not a number, a count ("x50") or a sign.
    private static bool IsWording(string text)
    {
        for (var i = 1; i < text.Length; i++)
        {
            if (char.IsLetter(text[i - 1]) && char.IsLetter(text[i]))
                return true;
        }
        return false;
    }

    private static void ShowEverything(GameObject go)
    {
        go.SetActive(true);
        for (var i = 0; i < go.Transform.ChildCount; i++)
            ShowEverything(go.Transform.GetChild(i).GameObject);
    }

    private static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t != null && t.GameObject.Name != "PanelRoot"; t = t.Parent)
            parts.Add(t.GameObject.Name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
