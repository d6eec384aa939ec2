/*
 * Checks that the shipped fonts can draw the game's texts. The constructor loads one ordered chain
 * of faces per weight from fonts.json, and the tests look characters up as a fallback chain does:
 * the first face with a glyph wins. Texts come from fixed samples and from the shipped
 * localisation table, so a new translation is covered without touching the tests.
 */
using System.Text;
using System.Text.Json;

namespace Tools.Tests.Fonts;

public sealed class FontCoverageTests : IDisposable
{
    // One sentence per language of the localisation table, plus the Chinese of the debug texts.
    public static TheoryData<string, string> Samples => new()
    {
        { "English", "Level complete! Collect 1,250 coins." },
        { "Spanish", "¡Nivel completado! Añade pistas, señor." },
        { "Indonesian", "Level selesai! Kumpulkan koinmu." },
        { "Portuguese", "Nível concluído! Ganhe moedas e dicas." },
        { "French", "Niveau terminé ! Récupérez vos pièces, c'est génial." },
        { "Vietnamese", "Hoàn thành cấp độ! Nhận thưởng mỗi ngày, được không?" },
        { "German", "Level geschafft! Größere Belohnungen für Spieler." },
        { "Japanese", "レベルクリア！毎日の報酬を受け取ろう。" },
        { "Korean", "레벨 완료! 매일 보상을 받으세요." },
        { "Malay", "Tahap selesai! Kumpul syiling anda." },
        { "Hindi", "स्तर पूरा हुआ! अपने सिक्के इकट्ठा करें।" },
        { "Russian", "Уровень пройден! Соберите монеты." },
        { "Lithuanian", "Lygis įveiktas! Surinkite ąžuolų čiužinį šiandien." },
        { "Chinese debug", "开启GM 设备没有网络连接" },
    };

    /// <summary>Every text of each column of the shipped localisation table, joined.</summary>
    public static TheoryData<string, string> LocalisationColumns
    {
        get
        {
            using var table = JsonDocument.Parse(File.ReadAllText(RepoPaths.Of("content", "Resources", "ExcelJson", "I18N.json")));
            var columns = new Dictionary<string, StringBuilder>();
            foreach (var row in table.RootElement.EnumerateArray())
            {
                // The first cell of a column creates its builder and later rows append to it. "ID"
                // is skipped because it is a key, not shown text, and a JSON null appends nothing.
                foreach (var cell in row.EnumerateObject().Where(c => c.Name != "ID"))
                    (columns.TryGetValue(cell.Name, out var text) ? text : columns[cell.Name] = new StringBuilder()).Append(cell.Value.GetString());
            }
            var data = new TheoryData<string, string>();
            foreach (var (column, text) in columns)
                data.Add(column, text.ToString());
            return data;
        }
    }

    private readonly Dictionary<string, List<FontFace>> _chains = [];

    public FontCoverageTests()
    {
        using var manifest = JsonDocument.Parse(File.ReadAllText(RepoPaths.Of("content", "fonts", "fonts.json")));
        foreach (var weight in new[] { "Regular", "Bold" })
        {
            // The order of files in the manifest is the lookup order, so moving an entry can
            // change which face draws a character.
            _chains[weight] = manifest.RootElement.GetProperty(weight).EnumerateArray()
                .Select(file => new FontFace(RepoPaths.Of("content", "fonts", file.GetString()!)))
                .ToList();
        }
    }

    public void Dispose()
    {
        // The faces hold pinned memory, and a new set is loaded for each test case.
        foreach (var face in _chains.Values.SelectMany(chain => chain))
            face.Dispose();
    }

    [Theory]
    [MemberData(nameof(Samples))]
    [MemberData(nameof(LocalisationColumns))]
    public void Every_character_of_each_language_has_an_outlined_glyph_in_the_chain(string language, string text)
    {
        foreach (var (weight, chain) in _chains)
        {
            // Runes join surrogate pairs into one code point, so a character outside the basic
            // plane is looked up whole. White space is skipped because its outline is rightly
            // empty.
            foreach (var rune in text.EnumerateRunes().Where(r => !Rune.IsWhiteSpace(r)))
            {
                // Glyph 0 is the font's "missing" glyph, so any other index means that the face
                // maps the character.
                var face = chain.FirstOrDefault(f => f.GlyphOf(rune.Value) != 0);
                Assert.True(face != null, $"{language} {weight}: no face has '{rune}' (U+{rune.Value:X4})");
                // A face can map a character to a blank glyph; it would still win the lookup and
                // hide a good glyph further down the chain.
                Assert.True(face.OutlineVertexCount(face.GlyphOf(rune.Value)) > 0,
                    $"{language} {weight}: '{rune}' has an empty outline in {face.Name}");
            }
        }
    }

    /// <summary>
    /// Guards the order of the chain as well as its coverage: Cyrillic must come from the Latin
    /// face and Chinese from the JP one. White space is not skipped here, so the space in the first
    /// row must also resolve to the Latin face.
    /// </summary>
    [Theory]
    [InlineData("Hoàn Жизнь ąž", "Latin")]
    [InlineData("레벨설정", "Hangul")]
    [InlineData("レベル毎日開启", "JP")]
    [InlineData("स्तरपूरा", "Devanagari")]
    public void The_chain_draws_each_script_with_its_own_face(string text, string face)
    {
        foreach (var chain in _chains.Values)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                var winner = chain.First(f => f.GlyphOf(rune.Value) != 0);
                Assert.Contains($"PuzzleSans{face}-", winner.Name);
            }
        }
    }

    [Fact]
    public void Digits_of_the_latin_face_share_one_advance_so_counters_do_not_jump()
    {
        foreach (var chain in _chains.Values)
        {
            // Relies on the manifest listing the Latin face first for each weight.
            var latin = chain[0];
            // Ten equal advances collapse to one distinct value; a narrower "1" would leave two
            // and fail.
            var advances = "0123456789".Select(d => latin.AdvanceOf(latin.GlyphOf(d))).Distinct();
            Assert.Single(advances);
        }
    }
}
