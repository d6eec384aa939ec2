/*
 * Checks GameFonts.LoadRegular on the fonts copied next to the built tests and on broken manifests
 * written to a temporary folder. Both tests clean up in a finally block, so a failed assertion
 * leaves no font or folder behind.
 */
using Engine.IO;
using Game.Desktop.Scenes;

namespace Game.Desktop.Tests;

public class GameFontsTests
{
    [Fact]
    public void The_regular_chain_of_the_built_content_draws_every_script_from_its_own_face()
    {
        var font = GameFonts.LoadRegular(Path.Combine(AppContext.BaseDirectory, AppPaths.ContentFolderName, "fonts"));
        try
        {
            Assert.Equal(GameFonts.FamilyName, font.Name);
            // The order is part of the check: the Latin face must come first, and the lookup of
            // 'A' below must return it.
            Assert.Equal(["PuzzleSansLatin-Regular", "PuzzleSansHangul-Regular", "PuzzleSansJP-Regular", "PuzzleSansDevanagari-Regular"], font.Faces.Select(f => f.Name));
            Assert.All(new[] { 'A', 'ệ', 'Ж', '가', 'あ', '字', 'क' }, c => Assert.True(font.HasCharacter(c), "no glyph for " + c));
            Assert.Same(font.Faces[0], font.FaceFor('A'));
        }
        finally
        {
            font.Destroy();
        }
    }

    /// <summary>
    /// The cases are invalid JSON, no Regular entry, an empty list and an empty file name.
    /// Assert.Throws wants the exact exception type, so a JSON parser's own exception getting
    /// through would fail.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{ \"Bold\": [\"PuzzleSansLatin-Bold.ttf\"] }")]
    [InlineData("{ \"Regular\": [] }")]
    [InlineData("{ \"Regular\": [\"\"] }")]
    public void A_manifest_without_a_regular_chain_says_so(string manifest)
    {
        var folder = Directory.CreateTempSubdirectory("puzzle-fonts").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, GameFonts.ManifestName), manifest);
            var error = Assert.Throws<InvalidDataException>(() => GameFonts.LoadRegular(folder));
            Assert.Contains(GameFonts.ManifestName, error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
